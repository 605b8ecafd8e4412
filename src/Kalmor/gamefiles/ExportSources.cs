using Kalmor.Board;
using Kalmor.Game;
using Kalmor.History;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;
using Kalmor.Sgf;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.GameFiles;

/// <summary>The exports the person can ask for: the match that has just ended, and a match of the history.</summary>
public static class ExportSources
{
    /// <summary>
    /// The match of the end-of-match dialog, named as its panels name the players, dated today, with the
    /// result the board has just counted. A review exports what it replays: the file, or the stored match.
    /// </summary>
    public static Task<SgfOutcome<string>> OfBoard(UIManager hud)
    {
        var board = hud.Board;
        bool review = board.Sides.Mode == GoMode.Review;
        if (review && ReviewFile.Of(board.ReviewRecord) is { } file) return MatchExport.Start(file.Game);
        if (review && HistoryReview.Of(board.ReviewRecord) is { } row) return OfHistory(row, StudiedLines(board));
        if (!MatchRecordReader.TryRead(review ? board.ReviewRecord : board.End.ReviewData, out var match, out _))
            return Task.FromResult<SgfOutcome<string>>(SgfProblem.DamagedHistory(1));
        bool oneIsBlack = board.Sides.Player1!.GoColor == GoColor.Black;
        string first = hud.PlayerUI1.Name.Text, second = hud.PlayerUI2.Name.Text;
        return MatchExport.Start(match, oneIsBlack ? first : second, oneIsBlack ? second : first,
            DateOnly.FromDateTime(DateTime.Now), board.End.MatchResult, null, App.Version);
    }

    /// <summary>
    /// A row of the history: the person against the computer opponent, on the day it was played, with the result
    /// it ended with (a row stored without one is scored again).
    /// </summary>
    /// <param name="lines">The lines studied in its review, to write in the place of the row's moves; null for those.</param>
    public static Task<SgfOutcome<string>> OfHistory(HistoryData row, GameTree? lines = null)
    {
        if (!row.TryMatch(out var match))
            return Task.FromResult<SgfOutcome<string>>(SgfProblem.DamagedHistory(1));
        string person = PersonName.Of(match);
        string opponent = L(Opponents.Create()[match.Opponent].Name);
        bool personIsBlack = match.Player1IsBlack;
        var personColour = personIsBlack ? GoColor.Black : GoColor.White;
        var winner = row.isWin == 1 ? personColour : personIsBlack ? GoColor.White : GoColor.Black;
        var date = DateOnly.FromDateTime(DateTime.FromFileTimeUtc(row.createDate).ToLocalTime());
        return MatchExport.Start(match, personIsBlack ? person : opponent, personIsBlack ? opponent : person,
            date, match.Result is { Length: > 0 } result ? result : null, winner, App.Version, lines);
    }

    // A copy of the review's lines once a move of one's own was tried in it, made here for the export's worker.
    private static GameTree? StudiedLines(GoBoard board)
    {
        if (!board.Review.Studying) return null;
        var lines = new GameTree(board.Review.Game.Info);
        board.Review.Game.Root.CopyLinesTo(lines.Root);
        return lines;
    }
}
