/*
 * Words a time control by nested lookups: Span localizes each duration first, then the results
 * follow the outer template after bars, in the order of its {0}, {1} and {2}.
 */
using System.Globalization;
using Kalmor.Game;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>A time control in the player's words: "10 min + 5 × 30 s", "20 min + 25 moves in 5 min".</summary>
public static class TimeControlText
{
    /// <summary>
    /// In English, byo-yomi of 600 s with 5 periods of 30 s looks up "{0} + {1} × {2}|10 min|5|30
    /// s". A Fischer cap of zero or less drops the "up to" part.
    /// </summary>
    public static string Of(TimeControl control) => control.Kind switch
    {
        TimeKind.Absolute => L("{0}, sudden death|" + Span(control.MainSeconds)),
        TimeKind.ByoYomi => L("{0} + {1} × {2}|" + Span(control.MainSeconds) + "|" + Number(control.Periods) + "|" + Span(control.PeriodSeconds)),
        TimeKind.Canadian => L("{0} + {1} moves in {2}|" + Span(control.MainSeconds) + "|" + Number(control.PeriodStones) + "|" + Span(control.PeriodSeconds)),
        TimeKind.Fischer => control.CapSeconds > 0
            ? L("{0} + {1} a move, up to {2}|" + Span(control.MainSeconds) + "|" + Span(control.IncrementSeconds) + "|" + Span(control.CapSeconds))
            : L("{0} + {1} a move|" + Span(control.MainSeconds) + "|" + Span(control.IncrementSeconds)),
        _ => L("No limit"),
    };

    /// <summary>Whole minutes as minutes ("5 min"), anything else as seconds ("30 s").</summary>
    internal static string Span(int seconds) =>
        seconds > 0 && seconds % 60 == 0 ? L("{0} min|" + Number(seconds / 60)) : L("{0} s|" + Number(seconds));

    /// <summary>
    /// Invariant, so the current culture cannot alter the number placed in a key.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
