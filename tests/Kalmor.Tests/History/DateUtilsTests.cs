/*
 * Checks the wording of ages and dates from a fixed Now, so the result does not depend on the
 * clock.
 */
using Kalmor.History;

namespace Kalmor.Tests.History;

public sealed class DateUtilsTests
{
    /// <summary>
    /// File times count steps of 100 nanoseconds, ten million to the second.
    /// </summary>
    private const long SECOND = 10_000_000;
    private const long MINUTE = 60 * SECOND;
    private const long DAY = 1_440 * MINUTE;
    private static readonly long Now = new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc).ToFileTimeUtc();

    /// <summary>
    /// Units round down, so 59 days are one month, and 720 days already make two years. Under a
    /// second, or in the future, gives "~".
    /// </summary>
    [Theory]
    [InlineData(59 * SECOND, "59|{0} seconds ago")]
    [InlineData(SECOND, "1|{0} second ago")]
    [InlineData(60 * SECOND, "1|{0} minute ago")]
    [InlineData(119 * MINUTE, "1|{0} hour ago")]
    [InlineData(120 * MINUTE, "2|{0} hours ago")]
    [InlineData(29 * DAY, "29|{0} days ago")]
    [InlineData(3 * DAY + 5 * 60 * MINUTE, "3|{0} days ago")]
    [InlineData(59 * DAY, "1|{0} month ago")]
    [InlineData(400 * DAY, "1|{0} year ago")]
    [InlineData(720 * DAY, "2|{0} years ago")]
    [InlineData(SECOND - 1, "~")]
    [InlineData(0, "~")]
    [InlineData(-DAY, "~")]
    public void GetTimeAgo(long age, string expected) => Assert.Equal(expected, DateUtils.GetTimeAgo(Now - age, Now));

    /// <summary>
    /// A negative file time is outside the range DateTime can convert.
    /// </summary>
    [Fact]
    public void LongDateOfAnImpossibleTimeIsEmpty() => Assert.Equal("", DateUtils.GetLongDate(-1));
}
