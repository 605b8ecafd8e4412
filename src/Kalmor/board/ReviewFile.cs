using Kalmor.Game;
using Kalmor.Services;
using Kalmor.Settings;
using Kalmor.Sgf;

namespace Kalmor.Board;

/// <summary>
/// An SGF game opened for review: the saved match record review replays (its settings and the main line as its History
/// text) and what that record cannot hold: the stones set up before the first move, the file's own komi and rules,
/// the names, the variations.
/// </summary>
public sealed class ReviewFile
{
    // Half-width characters a player panel shows of a name.
    private const int NameWidth = 12;

    private static ReviewFile? _current;

    private ReviewFile(GameTree game, string record, string? path)
    {
        Game = game;
        Record = record;
        Path = path;
        _start = game.StartingPosition();
    }

    // The board before the main line's first move.
    private readonly Position _start;

    public GameTree Game { get; }

    /// <summary>The file the game was read from, as a full path; null for a game that came from none.</summary>
    public string? Path { get; }

    /// <summary>The saved match record of the file's main line, as Base64 text.</summary>
    public string Record { get; }

    /// <summary>
    /// The game as review replays it. Handicap stones are setup stones like any other, wherever the file put
    /// them; a komi between the table's entries takes the nearest one in the record, the review keeps the file's own.
    /// </summary>
    public static ReviewFile FromGame(GameTree game, string? path = null)
    {
        var match = new MatchRecord
        {
            BoardSize = Array.IndexOf(GoData.BoardSizeLines, game.Info.Size),
            Rules = SgfRules.CountsByArea(game.Info.Rules) ? 1 : 0,
            Komi = GoData.NearestKomi(game.Info.Komi),
            Mode = GoMode.Review,
            Opponent = 0,
            Moves = game.MainLineMoves().Select(MatchMove.Of).ToArray(),
        };
        return new ReviewFile(game, match.ToBase64(), path is null ? null : System.IO.Path.GetFullPath(path));
    }

    /// <summary>The file whose review replays <paramref name="record"/>; none for a match of the history.</summary>
    public static ReviewFile? Of(string? record) => _current is { } file && file.Record == record ? file : null;

    /// <summary>Opens the game scene on this file's review; a review on view goes on replaying its own game until then.</summary>
    public void Open() => VoruLoader.LoadScene(SceneName.game, Prepare);

    /// <summary>Makes this file's review the one the game scene opens on.</summary>
    public void Prepare()
    {
        _current = this;
        GoData.Game.ReviewOf(Record, fromHistory: false);
    }

    /// <summary>
    /// The file's own komi, its rules' name when they are neither of the two Kalmor counts by, and its time limit
    /// (TM and OT) when it names one.
    /// </summary>
    public void UseSettings()
    {
        GoData.Match.Komi = Game.Info.Komi;
        GoData.Match.Time = SgfTime.Control(Game.Info) ?? TimeControl.None;
        GoData.Match.OtherRules = SgfRules.IsOwn(Game.Info.Rules) ? "" : RulesName(Game.Info.Rules);
    }

    /// <summary>Once review has made the players: the names of the file's players, told to the HUD.</summary>
    public void ShowNames(GoBoard board)
    {
        board.Listener.FilePlayersNamed(Game.Info.BlackName, Game.Info.WhiteName);
    }

    /// <summary>The vertices of the colour's stones on the board before the first move, e.g. "D4".</summary>
    public string[] SetupVertices(Stone colour) => _start.StonesOf(colour).Select(p => p.ToGtp()).ToArray();

    internal static void ResetForTests() => _current = null;

    /// <summary>The name cut with an ellipsis beyond the panel's width, a wide (CJK) character counting twice.</summary>
    internal static string Shortened(string name)
    {
        var runes = name.EnumerateRunes().ToList();
        if (runes.Sum(Width) <= NameWidth) return name;
        var shown = new System.Text.StringBuilder();
        int width = 0;
        foreach (var rune in runes)
        {
            if (width + Width(rune) > NameWidth - 1) break;
            width += Width(rune);
            shown.Append(rune.ToString());
        }
        return shown.ToString().TrimEnd() + "…";
    }

    // CJK, Hangul syllables and full-width forms.
    private static int Width(System.Text.Rune rune) =>
        rune.Value is >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000
            ? 2 : 1;

    // Shown inside a translated text, whose arguments are split at '|', and cut to a name's width.
    private static string RulesName(string rules) => Shortened(rules.Replace('|', '/').Trim());
}
