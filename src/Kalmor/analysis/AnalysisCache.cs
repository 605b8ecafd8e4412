using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Kalmor.Platform;

namespace Kalmor.Analysis;

/// <summary>
/// The analyses already worked out, one file a game in the data folder's "analysis" folder, named by a hash of what
/// the values depend on (size, komi, rules, handicap, set-up, the moves, the level) and holding that key in full, so a
/// file is only ever read for its own game. A file that does not read is set aside and the game analysed again.
/// </summary>
public static class AnalysisCache
{
    private const string Header = "kalmor analysis 1";
    // GNU Go's reasons follow a position's numbers on its line, each after this mark (a reason that reads holds no '|').
    private const string ReasonMark = " | ";
    private const long MaxBytes = 4 * 1024 * 1024;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The folder the analyses are kept in.</summary>
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "analysis");

    /// <summary>The file of <paramref name="game"/>'s analysis.</summary>
    public static string PathOf(string folder, AnalysedGame game)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Key(game)));
        return Path.Combine(folder, Convert.ToHexStringLower(hash)[..32] + ".txt");
    }

    /// <summary>The positions the cache holds for the game; none when it has no file, or a damaged one (then set aside).</summary>
    public static IReadOnlyList<(int Position, PositionValue Value)> Load(string folder, AnalysedGame game)
    {
        var path = PathOf(folder, game);
        string text;
        try
        {
            if (!Path.Exists(path)) return [];
            text = PlainFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("The kept analysis could not be read: " + e.Message);
            SetAside(path);
            return [];
        }
        if (Read(text, game) is { } values) return values;
        SetAside(path);
        return [];
    }

    /// <summary>Writes the analysis whole; a position left out (null) is worked out again next time.</summary>
    public static void Save(string folder, AnalysedGame game, IReadOnlyList<PositionValue?> values)
    {
        var text = new StringBuilder(Key(game));
        for (int k = 0; k < values.Count; k++)
        {
            if (values[k] is not { } value) continue;
            text.Append(Inv, $"{k} {value.Estimate.ToString("R", Inv)} {value.PlayedValue.ToString("R", Inv)} {value.EstimateLoss.ToString("R", Inv)}");
            foreach (var move in value.Best) text.Append(' ').Append(move.Point.ToGtp()).Append(' ').Append(move.Value.ToString("R", Inv));
            foreach (var reason in value.BestReasons.Split('\n', StringSplitOptions.RemoveEmptyEntries)) text.Append(ReasonMark).Append(reason);
            text.Append('\n');
        }
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteText(PathOf(folder, game), text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("The analysis could not be kept: " + e.Message);
        }
    }

    // Everything the values depend on, one item a line; the file begins with it.
    private static string Key(AnalysedGame game)
    {
        var key = new StringBuilder();
        key.Append(Header).Append('\n');
        key.Append(Inv, $"size {game.Size}\nkomi {game.Komi.ToString("R", Inv)}\nrules {(game.Chinese ? "chinese" : "japanese")}\n");
        key.Append(Inv, $"handicap {game.Handicap}\nlevel {AnalysedGame.Level}\n");
        key.Append("black ").AppendJoin(' ', game.BlackSetup).Append('\n');
        key.Append("white ").AppendJoin(' ', game.WhiteSetup).Append('\n');
        key.Append(Inv, $"moves {game.Moves.Count}\n");
        for (int i = 0; i < game.Moves.Count; i++) key.Append(game.PlayLine(i)[5..]).Append('\n');
        key.Append("values\n");
        return key.ToString();
    }

    private static List<(int, PositionValue)>? Read(string text, AnalysedGame game)
    {
        var key = Key(game);
        if (!text.StartsWith(key, StringComparison.Ordinal)) return null;
        var values = new List<(int, PositionValue)>();
        var seen = new HashSet<int>();
        foreach (var line in text[key.Length..].Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(ReasonMark);
            // Only reasons that read were kept, so one that does not is damage (a file cut short in one).
            if (parts.Skip(1).Any(reason => !MoveReasons.IsReason(reason, game.Size))) return null;
            var words = parts[0].Split(' ');
            if (words.Length < 4 || !int.TryParse(words[0], NumberStyles.None, Inv, out int k) || k >= game.Moves.Count + 1 || !seen.Add(k)) return null;
            var numbers = words[1..4].Select(w => float.TryParse(w, NumberStyles.Float, Inv, out float n) && float.IsFinite(n) ? n : (float?)null).ToArray();
            if (numbers.Any(n => n is null)) return null;
            if (ValuedMove.ParseList(string.Join(' ', words.Skip(4)), game.Size) is not { } best || best.Any(m => !float.IsFinite(m.Value))) return null;
            values.Add((k, new PositionValue(numbers[0]!.Value, best, numbers[1]!.Value, numbers[2]!.Value, string.Join('\n', parts[1..]))));
        }
        return values;
    }

    private static void SetAside(string path)
    {
        try
        {
            var aside = AsideCopy.NextFreePath(path);
            File.Move(path, aside);
            Log.Info("A kept analysis was damaged; it is kept as " + Path.GetFileName(aside) + " and the game is analysed again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("A damaged kept analysis could not be set aside: " + e.Message);
        }
    }
}
