using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Engine;

/// <summary>
/// A time control as GNU Go 3.8 understands it. It knows only GTP's own <c>time_settings</c> (main time, then Canadian
/// periods; no <c>kgs-time_settings</c>), so Japanese byo-yomi is given as periods of one stone each, and Fischer time
/// as main time that <c>time_left</c> tells grown after each move.
/// </summary>
public static class GtpTime
{
    /// <summary>No limit: a period without stones to play, as GTP has it.</summary>
    public const string NoLimit = "time_settings 0 1 0";

    public static string Settings(TimeControl control) => control.Kind switch
    {
        TimeKind.Absolute or TimeKind.Fischer => Line("time_settings", control.MainSeconds, 0, 0),
        TimeKind.ByoYomi => Line("time_settings", control.MainSeconds, control.PeriodSeconds, 1),
        TimeKind.Canadian => Line("time_settings", control.MainSeconds, control.PeriodSeconds, control.PeriodStones),
        _ => NoLimit,
    };

    /// <summary>What the side has left, in whole seconds (a second begun is not counted): main time with no stones, or the period's.</summary>
    public static string Left(string colour, SideClock clock)
    {
        int seconds = (int)Math.Floor(clock.ShownSeconds);
        int stones = !clock.InOvertime ? 0 : clock.Control.Kind == TimeKind.ByoYomi ? 1 : clock.StonesLeft;
        return "time_left " + colour + " " + Number(seconds) + " " + Number(stones);
    }

    private static string Line(string command, params int[] numbers) => command + string.Concat(numbers.Select(n => " " + Number(n)));

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
