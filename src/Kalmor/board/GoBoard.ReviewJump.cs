using Kalmor.Engine;
using Kalmor.GameFiles;
using Kalmor.Hud;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    /// <summary>Moves a page key skips in a review.</summary>
    public const int ReviewPageMoves = 10;

    // Opened from the end-of-match dialog: the final position is on view while the engine's board is empty.
    private bool _onFinalPosition;
    // A jump asked for while engine commands of earlier steps are still queued; it runs once they are done.
    private int? _pendingJump;
    private ReviewFile? _reviewFile;

    /// <summary>The moves (passes included) of the match under review.</summary>
    public int ReviewMoveCount => _movesState.Length == 1 && _movesState[0].Length == 0 ? 0 : _movesState.Length;

    /// <summary>How many of them the board shows now.</summary>
    public int ReviewShown => Math.Min(ReviewMoveCount,
        _onFinalPosition || _cursor < 0 ? _movesState.Length : _movesState.Length - _cursor);

    /// <summary>"Move 57 / 228 · Black Q16": where the review stands, and the newest move on the board.</summary>
    public string ReviewMoveText()
    {
        int total = ReviewMoveCount, shown = ReviewShown;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, L("Move {0} / {1}"), shown, total);
        if (shown == 0) return text;
        var move = _movesState[_movesState.Length - shown].Split(' ');
        if (move.Length < 2) return text;
        string colourKey = move[0] == "white" ? "White" : "Black";
        return text + " · " + L(colourKey) + " " + (move[1] == "PASS" ? L("Pass") : move[1]);
    }

    public void OnReviewFirstButton() => JumpTo(0);

    /// <summary>All moves on the board; the next step from there ends the review.</summary>
    public void OnReviewLastButton() => JumpTo(_movesState.Length);

    public void ReviewPageBack() => JumpTo(ReviewShown - ReviewPageMoves);

    public void ReviewPageForward() => JumpTo(ReviewShown + ReviewPageMoves);

    /// <summary>Shows the position after the first <paramref name="shown"/> moves, from wherever the review stands.</summary>
    public void JumpTo(int shown)
    {
        if (_cursor < 0 || _movesState.Length == 0) return;
        shown = Math.Clamp(shown, 0, _movesState.Length);
        if (_reviewUndos > 0 || EngineCatchingUp)
        {
            _pendingJump = shown;
            return;
        }
        _pendingJump = null;
        if (!_hasCleanBoard) CleanBoardForReview();
        // Passes are only announced in a review, never sent to the engine.
        var moves = Enumerable.Range(1, shown).Where(IsPlayed).Select(k => new EngineMove(Line(k)[0], Line(k)[1]));
        var game = GoEngine.MatchGame((_reviewFile?.SetupMoves() ?? []).Concat(moves));
        _cursor = _movesState.Length - shown;
        // The engine takes the jump on its worker; the step buttons wait for it, the window does not.
        var hud = UIManager.instance;
        hud.SetReviewStepsUsable(false);
        CatchUp(game, _ =>
        {
            hud.SetReviewStepsUsable(true);
            ShowReviewPosition();
            RunPendingJump();
        });
    }

    private void RunPendingJump()
    {
        if (_reviewUndos == 0 && _pendingJump is { } shown) JumpTo(shown);
    }

    // Move k of the match, counted from 1, as its history line split at the space.
    private string[] Line(int k) => _movesState[_movesState.Length - k].Split(' ');

    // Whether move k reached the engine: passes and broken lines never do.
    private bool IsPlayed(int k)
    {
        var line = Line(k);
        return line.Length >= 2 && line[1] != "PASS" && IsVertex(line[1]);
    }
}
