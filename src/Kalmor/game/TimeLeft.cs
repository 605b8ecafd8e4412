using System.Globalization;

namespace Kalmor.Game;

/// <summary>
/// A side's clock as a move left it: the seconds shown (main time, or the period's once in overtime) and, in
/// overtime, the byo-yomi periods or Canadian stones left; 0 in main time.
/// </summary>
public readonly record struct TimeLeft(double Seconds, int Overtime)
{
    public static TimeLeft Of(SideClock clock) => new(Math.Round(clock.ShownSeconds, 1),
        !clock.InOvertime ? 0 : clock.Control.Kind == TimeKind.ByoYomi ? clock.PeriodsLeft : clock.StonesLeft);

    public string ToText() => Seconds.ToString("0.#", CultureInfo.InvariantCulture) + " " + Overtime.ToString(CultureInfo.InvariantCulture);

    public static TimeLeft? Parse(string text)
    {
        var words = text.Split(' ');
        return words.Length == 2
               && double.TryParse(words[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
               && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var overtime)
            ? new TimeLeft(seconds, overtime)
            : null;
    }
}
