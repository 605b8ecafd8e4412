/*
 * Holds the stored text of a time control to a strict round trip: each preset equals what its own
 * line parses to, and malformed lines parse to null.
 */
using Kalmor.Game;

namespace Kalmor.Tests.Game;

public sealed class TimeControlTests
{
    [Fact]
    public void Every_preset_reads_back_from_its_stored_line()
    {
        foreach (var preset in TimeControl.Presets) Assert.Equal(preset, TimeControl.Parse(preset.ToText()));
    }

    /// <summary>
    /// Zero, negative, oversized, missing and surplus values are refused, and words must match in
    /// case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("byoyomi")]
    [InlineData("byoyomi 600 0 30")]
    [InlineData("byoyomi 600 5 0")]
    [InlineData("byoyomi 600 5 -30")]
    [InlineData("canadian 600 0 300")]
    [InlineData("absolute 0")]
    [InlineData("absolute 999999")]
    [InlineData("fischer 300 10")]
    [InlineData("none 5")]
    [InlineData("sudden 600")]
    [InlineData("Absolute 600")]
    public void A_line_no_setting_makes_is_refused(string text) => Assert.Null(TimeControl.Parse(text));
}
