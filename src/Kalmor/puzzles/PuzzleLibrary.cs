using System.Security.Cryptography;
using System.Text;
using Kalmor.Platform;
using Kalmor.Sgf;

namespace Kalmor.Puzzles;

/// <summary>The shipped problem collection, easiest first, each with an id made from its position so progress survives a new collection.</summary>
public static class PuzzleLibrary
{
    public const string AssetPath = "puzzles/problems";

    private static List<Puzzle>? _all;

    /// <summary>Said when the collection built into the game gives no problem: its text is missing or damaged.</summary>
    public const string DamagedMessage = "The built-in puzzles could not be read.";

    public static IReadOnlyList<Puzzle> All => _all ??= Load(TextAssets.Load(AssetPath) ?? "");

    public static List<Puzzle> Load(string sgf) =>
        PuzzleSgf.Read(sgf).Select(p => p with { Id = IdOf(p) }).ToList();

    public static IEnumerable<Puzzle> InBand(int band) => All.Where(p => p.Band == band);

    /// <summary>The number shown for a problem: its place in the whole collection, from 1.</summary>
    public static int NumberOf(Puzzle puzzle)
    {
        var all = All;
        for (var i = 0; i < all.Count; i++)
            if (ReferenceEquals(all[i], puzzle)) return i + 1;
        return 0;
    }

    internal static void ResetForTests() => _all = null;

    internal static string IdOf(Puzzle p)
    {
        var text = new StringBuilder().Append(p.Size).Append(p.BlackToPlay ? 'B' : 'W').Append(p.Goal);
        foreach (var s in p.Black.OrderBy(s => s.Y).ThenBy(s => s.X)) text.Append('b').Append(s.ToSgf(p.Size));
        foreach (var s in p.White.OrderBy(s => s.Y).ThenBy(s => s.X)) text.Append('w').Append(s.ToSgf(p.Size));
        return Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(text.ToString())))[..12].ToLowerInvariant();
    }
}
