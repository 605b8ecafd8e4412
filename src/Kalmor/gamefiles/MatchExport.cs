using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Sgf;

namespace Kalmor.GameFiles;

/// <summary>A finished match written as an SGF file into the person's documents folder, on a worker thread.</summary>
public static class MatchExport
{
    /// <summary>Where tests put their exports instead.</summary>
    internal static string? FolderForTests;

    /// <summary>
    /// The documents folder (XDG's on Linux) when it exists, else "exports" in the data folder: never the bare
    /// home folder, which the .NET runtime reports as the documents folder when there is none.
    /// </summary>
    public static string Folder => FolderForTests ?? DocumentsFolder ?? Path.Combine(App.DataFolder, "exports");

    /// <summary>The person's documents folder, or null when it does not exist or is only the home folder.</summary>
    public static string? DocumentsFolder
    {
        get
        {
            var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            bool own = documents.Length > 0 && !SameFolder(documents, home) && Directory.Exists(documents);
            return own ? documents : null;
        }
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), StringComparison.Ordinal);

    /// <summary>Writes the match of a saved match record; gives the path written.</summary>
    /// <param name="result">RE as the match ended (B+12.5, W+R, 0), or null to score the final position again.</param>
    /// <param name="winner">
    /// Who won, when known without a result: a score that names the other side means the loser resigned.
    /// </param>
    /// <param name="lines">The lines studied in the match's review (its variations and comments), a copy the export may keep; null for the record's moves.</param>
    public static Task<SgfOutcome<string>> Start(MatchRecord match, string blackName, string whiteName, DateOnly date,
        string? result, GoColor? winner, string appVersion, GameTree? lines = null)
    {
        // Read here, on the main thread: the worker touches nothing the game holds.
        int size = match.Lines;
        float komi = match.KomiValue;
        int rules = match.Rules;
        int handicap = match.Handicap;
        string history = match.History;
        var time = match.Time;
        var timesLeft = match.TimesLeft;
        string folder = Folder;
        return Task.Run(() =>
        {
            var moves = SgfMatchExport.FromRecord(size, komi, rules, [], history, blackName, whiteName, date, "", appVersion);
            if (!moves.Ok) return (SgfOutcome<string>)moves.Problem;
            var (stones, score) = ExportEngine.Replay(size, komi, rules, handicap, moves.Value.MainLineMoves(), score: result is null);
            var game = SgfMatchExport.FromRecord(size, komi, rules, stones, history, blackName, whiteName, date,
                result ?? Settled(score, winner), appVersion, time, timesLeft);
            if (!game.Ok) return game.Problem;
            if (lines != null)
            {
                foreach (var child in game.Value.Root.Children.ToArray()) game.Value.Root.RemoveChild(child);
                lines.Root.CopyLinesTo(game.Value.Root);
            }
            return SgfFile.Save(folder, game.Value);
        });
    }

    /// <summary>Writes a game read from a file again, every line studied in it; into the folder, or over <paramref name="path"/>.</summary>
    public static Task<SgfOutcome<string>> Start(GameTree game, string? path = null)
    {
        string folder = Folder;
        // Written out here, on the main thread, which may go on changing the tree.
        var info = game.Info;
        var sgf = SgfWriter.Write(game);
        return Task.Run(() => path is null ? SgfFile.Save(folder, info, sgf) : SgfFile.SaveOver(path, sgf));
    }

    /// <summary>Waits for the export, then tells the person where it went or why it failed.</summary>
    public static IEnumerator<Wait> Tell(Task<SgfOutcome<string>> export, Action<string> tell)
    {
        yield return Wait.Until(() => export.IsCompleted);
        var saved = export.IsCompletedSuccessfully
            ? export.Result
            : SgfProblem.CannotWrite(Folder, export.Exception?.GetBaseException().Message ?? "");
        tell(saved.Ok ? FileMessages.Saved(saved.Value) : FileMessages.CannotExport(saved.Problem));
    }

    private static string Settled(string score, GoColor? winner)
    {
        if (winner is null) return score;
        var letter = winner == GoColor.Black ? "B+" : "W+";
        return score.StartsWith(letter, StringComparison.Ordinal) ? score : letter + "R";
    }
}
