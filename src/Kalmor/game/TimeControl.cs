using System.Globalization;

namespace Kalmor.Game;

/// <summary>
/// The time a match gives each side. Written as one line of words ("byoyomi 600 5 30") in the preferences and the
/// saved match, read back only through <see cref="Parse"/>, which refuses what no setting would make.
/// </summary>
public sealed record TimeControl
{
    // A day of main time and a hundred periods are more than any match asks; a damaged value beyond them is refused.
    private const int MostSeconds = 24 * 60 * 60;
    private const int MostPeriods = 100;

    public TimeKind Kind { get; private init; }
    public int MainSeconds { get; private init; }
    /// <summary>Byo-yomi: the number of periods.</summary>
    public int Periods { get; private init; }
    /// <summary>Byo-yomi and Canadian: one period's length.</summary>
    public int PeriodSeconds { get; private init; }
    /// <summary>Canadian: the stones to play in one period.</summary>
    public int PeriodStones { get; private init; }
    /// <summary>Fischer: the seconds each move adds.</summary>
    public int IncrementSeconds { get; private init; }
    /// <summary>Fischer: the most the main time grows to by increments; 0 without a cap.</summary>
    public int CapSeconds { get; private init; }

    public static readonly TimeControl None = new();

    public static TimeControl Absolute(int main) => new() { Kind = TimeKind.Absolute, MainSeconds = main };

    public static TimeControl ByoYomi(int main, int periods, int seconds) =>
        new() { Kind = TimeKind.ByoYomi, MainSeconds = main, Periods = periods, PeriodSeconds = seconds };

    public static TimeControl Canadian(int main, int stones, int seconds) =>
        new() { Kind = TimeKind.Canadian, MainSeconds = main, PeriodStones = stones, PeriodSeconds = seconds };

    public static TimeControl Fischer(int main, int increment, int cap = 0) =>
        new() { Kind = TimeKind.Fischer, MainSeconds = main, IncrementSeconds = increment, CapSeconds = cap };

    /// <summary>The choices the match settings offer, no limit first.</summary>
    public static readonly IReadOnlyList<TimeControl> Presets =
    [
        None,
        ByoYomi(600, 5, 30),
        ByoYomi(300, 5, 10),
        Canadian(1200, 25, 300),
        Fischer(300, 10),
        Absolute(600),
    ];

    public bool IsTimed => Kind != TimeKind.None;

    /// <summary>The stored form: the kind and its numbers, in words.</summary>
    public string ToText() => Kind switch
    {
        TimeKind.Absolute => Words("absolute", MainSeconds),
        TimeKind.ByoYomi => Words("byoyomi", MainSeconds, Periods, PeriodSeconds),
        TimeKind.Canadian => Words("canadian", MainSeconds, PeriodStones, PeriodSeconds),
        TimeKind.Fischer => Words("fischer", MainSeconds, IncrementSeconds, CapSeconds),
        _ => "none",
    };

    /// <summary>The control a stored line names; null when it names none or its numbers are out of range.</summary>
    public static TimeControl? Parse(string text)
    {
        var words = text.Split(' ');
        var numbers = new int[words.Length - 1];
        for (int i = 1; i < words.Length; i++)
            if (!int.TryParse(words[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i - 1]) || numbers[i - 1] > MostSeconds) return null;
        return (words[0], numbers.Length) switch
        {
            ("none", 0) => None,
            ("absolute", 1) when numbers[0] > 0 => Absolute(numbers[0]),
            ("byoyomi", 3) when numbers[1] is > 0 and <= MostPeriods && numbers[2] > 0 => ByoYomi(numbers[0], numbers[1], numbers[2]),
            ("canadian", 3) when numbers[1] is > 0 and <= MostPeriods * 10 && numbers[2] > 0 => Canadian(numbers[0], numbers[1], numbers[2]),
            ("fischer", 3) when numbers[0] > 0 => Fischer(numbers[0], numbers[1], numbers[2]),
            _ => null,
        };
    }

    private static string Words(string kind, params int[] numbers) =>
        kind + string.Concat(numbers.Select(n => " " + n.ToString(CultureInfo.InvariantCulture)));
}
