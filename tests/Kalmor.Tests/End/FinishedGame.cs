using System.Globalization;

namespace Kalmor.Tests.End;

/// <summary>
/// A finished game of the fixture set: board size, komi, rules, the handicap GNU Go placed (a "handicap" line, none
/// without it) and its moves ("B:E5", "W:PASS").
/// </summary>
internal sealed record FinishedGame(string Name, int Size, double Komi, bool Chinese, int Handicap, string[] Moves)
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "End", "Games");

    public static IEnumerable<object[]> All() =>
        Directory.GetFiles(Folder, "*.moves").Order(StringComparer.Ordinal).Select(f => new object[] { Path.GetFileNameWithoutExtension(f) });

    public static FinishedGame Load(string name)
    {
        var lines = File.ReadAllLines(Path.Combine(Folder, name + ".moves")).Where(l => !l.StartsWith('#')).ToArray();
        string? Value(string key) => lines.FirstOrDefault(l => l.StartsWith(key + " ", StringComparison.Ordinal))?[(key.Length + 1)..];
        var moves = lines.Where(l => l.Contains(':')).SelectMany(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        return new(name, int.Parse(Value("size")!, CultureInfo.InvariantCulture), double.Parse(Value("komi")!, CultureInfo.InvariantCulture),
            Value("rules") == "chinese", Value("handicap") is { } handicap ? int.Parse(handicap, CultureInfo.InvariantCulture) : 0, moves);
    }

    /// <summary>The GTP lines that set the game up and play it to its end.</summary>
    public IEnumerable<string> PlayLines()
    {
        yield return "boardsize " + Size.ToString(CultureInfo.InvariantCulture);
        yield return "clear_board";
        yield return "komi " + Komi.ToString(CultureInfo.InvariantCulture);
        if (Handicap > 0) yield return "fixed_handicap " + Handicap.ToString(CultureInfo.InvariantCulture);
        foreach (var move in Moves)
        {
            var (colour, vertex) = (move[0] == 'B' ? "black" : "white", move[2..]);
            yield return "play " + colour + " " + vertex;
        }
    }
}
