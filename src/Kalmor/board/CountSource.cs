using System.Globalization;
using System.Text.RegularExpressions;
using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Board;

/// <summary>
/// Where the dead stones of a count come from. GNU Go's final status lists play the position out, which takes
/// seconds to minutes on an unsettled board; its dragon statuses come from one reading of the board and take a
/// fraction of a second. A settled position, or any on a small board, is asked for the final lists and the
/// dragons' reading corrects them (<see cref="Corrected"/>); anything else is counted from the dragons and is an estimate.
/// </summary>
public static partial class CountSource
{
    private const double TerritoryValue = 0.5;
    private const int SmallBoard = 9;

    /// <summary>
    /// The dragons of a dragon_status reply, their stones asked for one dragon at a time, in order; <paramref name="done"/>
    /// gets them once the last reply is in.
    /// </summary>
    public static void AskDragons(GtpReply dragonStatus, Action<string, Action<GtpReply>> ask, Action<List<Dragon>> done)
    {
        var lines = dragonStatus.Lines.Select(line => DragonLine().Match(line)).Where(m => m.Success).ToArray();
        var dragons = new List<Dragon>();
        if (lines.Length == 0)
        {
            done(dragons);
            return;
        }
        foreach (var m in lines)
        {
            var status = m.Groups[2].Value;
            ask("dragon_stones " + m.Groups[1].Value, stones =>
            {
                dragons.Add(new Dragon(status, stones.Words));
                if (dragons.Count == lines.Length) done(dragons);
            });
        }
    }

    /// <summary>The stones of the dragons the reading calls dead.</summary>
    public static IEnumerable<string> DeadStones(IEnumerable<Dragon> dragons) => dragons.Where(d => d.IsDead).SelectMany(d => d.Stones);

    /// <summary>
    /// The empty points that GNU Go's influence gives to each side: an "initial_influence … territory_value" reply,
    /// one line a row from the top down, one value a point. GNU Go counts White's side positive whichever colour is asked for:
    /// below minus one half is Black's, above one half White's.
    /// </summary>
    public static (List<string> Black, List<string> White) InfluenceTerritory(GtpReply reply, int size, ISet<string> occupied)
    {
        var black = new List<string>();
        var white = new List<string>();
        var values = reply.Words;
        if (values.Length != size * size) return (black, white);
        for (int i = 0; i < values.Length; i++)
        {
            if (!double.TryParse(values[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) continue;
            var vertex = new Vertex(i % size, size - 1 - i / size).ToGtp();
            if (occupied.Contains(vertex)) continue;
            if (v < -TerritoryValue) black.Add(vertex);
            else if (v > TerritoryValue) white.Add(vertex);
        }
        return (black, white);
    }

    /// <summary>
    /// Whether the final status lists answer fast: on a 9×9 board always (a tenth of a second at most), on a
    /// larger one once every region both colours touch is small, the borders closed and only dame left.
    /// </summary>
    public static bool WorthFinalLists(BoardCount estimate, int lines) => lines <= SmallBoard || estimate.LargestNeutralRegion <= lines;

    /// <summary>So few stones that nobody has territory yet: an early double pass, which komi decides.</summary>
    public static bool NearlyEmpty(int stones, int lines) => stones < lines;

    // One line a dragon: "C19: alive", "J8: critical J7 H9".
    [GeneratedRegex("^([A-HJ-T][0-9]{1,2}): (alive|dead|critical|unknown)")]
    private static partial Regex DragonLine();
}
