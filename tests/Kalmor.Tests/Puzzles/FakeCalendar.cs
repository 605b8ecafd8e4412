namespace Kalmor.Tests.Puzzles;

/// <summary>A clock that stands at noon of a day the test sets, in a zone without summer time.</summary>
internal sealed class FakeCalendar(DateOnly day) : TimeProvider
{
    public DateOnly Day { get; set; } = day;

    public void Advance(int days) => Day = Day.AddDays(days);

    public override DateTimeOffset GetUtcNow() => new(Day.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
