using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>A finished Kalmor match as a game to write, from the plain values of its saved record and settings.</summary>
public static class SgfMatchExport
{
    /// <summary>RU of each rules setting: 0 Japanese, 1 Chinese.</summary>
    public static readonly string[] RuleNames = ["Japanese", "Chinese"];

    /// <param name="size">Line count: 9, 13 or 19.</param>
    /// <param name="komi">The komi value (not its index).</param>
    /// <param name="rules">The rules setting, an index into <see cref="RuleNames"/>.</param>
    /// <param name="handicapStones">The vertices of the stones the engine placed for the handicap, e.g. "D4".</param>
    /// <param name="history">The engine's move history: newest first, lines such as "black D4" or "white PASS".</param>
    /// <param name="date">The match's day, written as DT.</param>
    /// <param name="score">The engine's score, e.g. "B+12.5"; anything that is no result leaves RE out.</param>
    /// <param name="appVersion">Kalmor's version, written as AP[Kalmor:version].</param>
    /// <param name="time">The match's time limit, written as TM and OT.</param>
    /// <param name="timesLeft">What each move left its side, first move first, written as BL/WL and OB/OW.</param>
    public static SgfOutcome<GameTree> FromRecord(int size, double komi, int rules, IReadOnlyList<string> handicapStones,
        string history, string blackName, string whiteName, DateOnly date, string score, string appVersion,
        TimeControl? time = null, IReadOnlyList<TimeLeft>? timesLeft = null)
    {
        var handicap = new List<Vertex>();
        foreach (var vertex in handicapStones)
        {
            if (!Vertex.TryParseGtp(vertex, size, out var point) || point is not { } stone) return SgfProblem.MalformedPoint(vertex, 0);
            handicap.Add(stone);
        }
        var moves = ParseHistory(history, size);
        if (!moves.Ok) return moves.Problem;

        var (timeLimit, overtime) = SgfTime.Info(time ?? TimeControl.None);
        var game = new GameTree(new GameInfo
        {
            Size = size,
            Komi = komi,
            Rules = rules >= 0 && rules < RuleNames.Length ? RuleNames[rules] : "",
            Handicap = handicap.Count,
            BlackName = blackName,
            WhiteName = whiteName,
            Date = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            Result = SgfResultText.FromScore(score),
            Application = "Kalmor:" + appVersion,
            TimeLimit = timeLimit,
            Overtime = overtime,
        }, handicap.Select(p => new SetupStone(p, Stone.Black)));
        var node = game.Root;
        for (int i = 0; i < moves.Value.Count; i++)
        {
            node = node.AddChild(moves.Value[i]);
            if (timesLeft != null && i < timesLeft.Count) node.Properties.AddRange(SgfTime.Move(moves.Value[i].Colour, timesLeft[i]));
        }
        return game;
    }

    /// <summary>The moves of a history text, first move first.</summary>
    private static SgfOutcome<List<GameMove>> ParseHistory(string history, int size)
    {
        var moves = new List<GameMove>();
        var lines = history.Split('\n');
        for (var i = lines.Length - 1; i >= 0; i--)
        {
            var words = lines[i].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            Stone? color = words.Length == 2 ? ColorOf(words[0]) : null;
            if (color == null) return SgfProblem.DamagedHistory(i + 1);
            if (!Vertex.TryParseGtp(words[1], size, out var move)) return SgfProblem.DamagedHistory(i + 1);
            moves.Add(new GameMove(color.Value, move));
        }
        return moves;
    }

    private static Stone? ColorOf(string word) => word.ToLowerInvariant() switch
    {
        "black" or "b" => Stone.Black,
        "white" or "w" => Stone.White,
        _ => null,
    };
}
