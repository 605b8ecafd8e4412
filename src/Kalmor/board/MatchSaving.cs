using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// The unfinished match on disk: written after every accepted move and while counting, restored at the scene's
/// start (its moves through the engine's queue), forgotten once the match has a result.
/// </summary>
public sealed class MatchSaving
{
    private const string SINGLE_PLAYER_SAVE = "SinglePlayerSave";
    private const string TWO_PLAYER_SAVE = "TwoPlayerSave";

    private readonly GoBoard _board;

    public MatchSaving(GoBoard board) => _board = board;

    /// <summary>Whether a pause or the board being disabled saves the match.</summary>
    public bool WillSaveGame;

    /// <summary>The saved match record of the current match, as Base64 text.</summary>
    public string GetSavedData() => CurrentMatch().ToBase64();

    /// <summary>
    /// The finished match as the history keeps it: the saved match with its result and the person's name, so a
    /// row can say how it went and its review and export name the person as the match did.
    /// </summary>
    internal string FinishedRecord() => (CurrentMatch() with
    {
        Result = _board.End.MatchResult,
        PersonName = _board.Sides.Mode == GoMode.SinglePlayer ? PersonName.Kept() : null,
    }).ToBase64();

    private MatchRecord CurrentMatch()
    {
        var clocks = _board.Listener.Clocks;
        return new MatchRecord
        {
            BoardSize = GoData.Match.BoardSize,
            Rules = GoData.Match.Rules,
            Handicap = GoData.Match.Handicap,
            Komi = GoData.Match.KomiEntry,
            PlayAs = GoData.Match.PlayAs,
            Mode = _board.Sides.Mode,
            Opponent = _board.Sides.Player2!.PlayerIndex,
            OpponentEngine = _board.Sides.Player2.Engine,
            Seconds1 = clocks.Player1,
            Seconds2 = clocks.Player2,
            Score1 = _board.Sides.Player1!.Score,
            Score2 = _board.Sides.Player2.Score,
            Moves = _board.Game.Moves.Select(MatchMove.Of).ToArray(),
            Time = GoData.Match.Time,
            Clock1 = _board.Clocks.Player1,
            Clock2 = _board.Clocks.Player2,
            TimesLeft = _board.Clocks.TimesLeft,
        };
    }

    /// <summary>Stores the match under its mode's key; watch matches and reviews are never saved.</summary>
    public void SaveGame()
    {
        if (SaveKey() is { } key) Prefs.SetString(key, GetSavedData());
    }

    public bool HasPreviousGame() => SaveKey() is { } key && Prefs.GetString(key).Length > 0;

    /// <summary>Empties the mode's key (it is not removed).</summary>
    public void ClearSaveGame()
    {
        if (SaveKey() is { } key) Prefs.SetString(key, "");
    }

    /// <summary>
    /// Begins to rebuild the saved match of the current mode: settings, players, clocks and win counts at once,
    /// the moves through the engine's queue, so the window never waits for the engine. False when the record
    /// cannot be resumed (it does not decode, its tables' indices are out of range, a line is no move), which
    /// changes nothing. The match goes on, or is refused, once the engine has taken every move (<see cref="EngineCatchUp.EngineCatchingUp"/>).
    /// </summary>
    // An added engine that was removed, or no longer takes the size, leaves the match to GNU Go: the match is never lost for it.
    private static string? ResumedEngine(MatchRecord match)
    {
        if (match.OpponentEngine is not { } name) return null;
        if (EngineList.Find(name) is { } engine && engine.Abilities.Takes(match.Lines)) return name;
        Log.Info($"The saved match was played against {name}, which is no longer an added engine for {match.Lines}×{match.Lines}; GNU Go plays on.");
        return null;
    }

    public bool RestoreGame()
    {
        if (!MatchRecordReader.TryRead(Prefs.GetString(SaveKey() ?? ""), out var match, out var refusal)) return NotResumed(refusal);
        if (match.Mode is not (GoMode.SinglePlayer or GoMode.TwoPlayer)) return NotResumed($"it is a record of a {match.Mode} match.");
        // A match saved before its first move has nothing to go on from: the setup dialog opens instead.
        if (match.Moves.Count == 0) return NotResumed("it has no moves.");
        var lines = GoData.BoardSizeLines[match.BoardSize];
        var moves = match.Moves.Select(move => move.ToGame(lines)).ToArray();
        if (moves.Any(move => move is null)) return NotResumed("a move lies off its board.");

        ApplySettings(match);
        bool twoPlayer = match.Mode == GoMode.TwoPlayer;
        _board.Sides.Mode = match.Mode;
        if (twoPlayer) _board.Sides.TwoPlayerSides();
        else _board.Sides.SinglePlayerSides(match.Opponent, ResumedEngine(match));
        // The side that did not make the newest move acts; Player1 plays White when PlayAs is 1.
        bool blackMovedLast = match.Moves[^1].Colour == GoColor.Black;
        _board.Sides.GoPlayerToAction = blackMovedLast == !match.Player1IsBlack ? _board.Sides.Player1 : _board.Sides.Player2;

        _board.Sides.Player1!.Score = match.Score1;
        _board.Sides.Player2!.Score = match.Score2;
        if (match.Clock1 != null && match.Clock2 != null) _board.Clocks.Restore(match.Clock1, match.Clock2, match.TimesLeft);
        else _board.Clocks.Begin(TimeControl.None);
        _board.Listener.MatchRestored(match.Seconds1, match.Seconds2);

        _board.Game.Restore(moves.Select(move => move!.Value));
        _board.CatchUp.Run(_board.Game.EngineTarget, outcome =>
        {
            // A match the engine did not take in full is not resumed: saving it would overwrite the stored one,
            // and none of it stays on the board.
            if (!outcome.Complete) _board.Game.New();
            _board.View.UpdateBoard();
            if (outcome.Complete) Resume();
            else
            {
                RefuseRestore();
                OfferNewMatch();
            }
        });
        return true;
    }

    private static bool NotResumed(string why)
    {
        Log.Info("The saved match is not resumed: " + why);
        return false;
    }

    // The restored match on the board, as it stood when it was saved.
    private void Resume()
    {
        var flow = _board.Flow;
        flow.Phase = MatchPhase.Playing;
        flow.CountPasses();
        flow.SayNewestPass();
        _board.View.UpdateBoard();
        _board.View.MarkNewestMove();
        WillSaveGame = true;
        GoEngine.TimeSettings(GoData.Match.Time);
        _board.MatchBegins(true);
        // Saved after two passes and left before its count was accepted: the count opens again.
        if (flow.TwoPasses)
        {
            _board.End.GameOver();
            return;
        }
        if (_board.Sides.GoPlayerToAction!.IsComputer()) _board.StartSequence(flow._WaitToMAIMove());
    }

    /// <summary>
    /// Each hand-over of the turn after an accepted move: the match is saved from now on, and written to disk
    /// at once, so a game killed outright resumes from its last accepted move. The write runs beside the frame,
    /// which then shows the stone without waiting for the disk.
    /// </summary>
    internal void KeepMatch()
    {
        if (_board.Flow.IsOver || _board.Sides.Mode is not (GoMode.SinglePlayer or GoMode.TwoPlayer)) return;
        WillSaveGame = true;
        SaveGame();
        Prefs.SaveInBackground();
    }

    /// <summary>
    /// Under a time limit the time left is written each second as well, so a game killed outright loses at most the
    /// last second of it.
    /// </summary>
    internal void KeepTimeLeft()
    {
        if (!WillSaveGame || _board.Flow.IsOver) return;
        SaveGame();
        Prefs.SaveInBackground();
    }

    /// <summary>
    /// Until its count is accepted the match stays saved on disk, its two passes last, so a game killed or closed
    /// while counting opens the count again instead of losing the match; the saved match goes when the result is recorded.
    /// </summary>
    internal void KeepCountedMatch()
    {
        if (_board.Sides.Mode is not (GoMode.SinglePlayer or GoMode.TwoPlayer)) return;
        WillSaveGame = true;
        SaveGame();
        Prefs.Save();
    }

    // A finished match is never resumed: its saved match goes in the same write of the preferences as the total score.
    internal void ForgetSavedMatch()
    {
        WillSaveGame = false;
        ClearSaveGame();
        GoData.Option.Save();
    }

    /// <summary>The scene start: a review of a stored match, the saved match of the mode, or the settings dialog.</summary>
    internal void OpenMatch()
    {
        if (_board.Sides.Mode == GoMode.Review)
        {
            _board.End.ReviewData = _board.ReviewRecord;
            _board.Review.StartReview(true);
            WillSaveGame = false;
            return;
        }
        // The side to move of a match left earlier in this run is no match here: behind the setup dialog nothing plays.
        _board.Sides.GoPlayerToAction = null;
        // Saving starts with the next match, so a pause while the dialog is open keeps the saved one.
        if (HasPreviousGame() && RestoreGame()) return;
        OfferNewMatch();
    }

    // The setup dialog, saying so when the saved match could not be set up.
    private void OfferNewMatch()
    {
        _board.Sides.GoPlayerToAction = null;
        _board.Listener.SetupOffered();
        if (_restoreRefused) StorageNotice.Tell(SAVED_MATCH_KEPT);
    }

    /// <summary>What the person is told when the engine could not take the saved match.</summary>
    public const string SAVED_MATCH_KEPT =
        "The saved match could not be set up with the Go engine, so it was not opened. It is kept as it was.";

    private bool _restoreRefused;

    private void RefuseRestore()
    {
        _restoreRefused = true;
        Log.Error("The engine did not take the saved match; it stays stored as it was.");
    }

    /// <summary>A pause, or the board going away, saves the match once saving has begun.</summary>
    internal void SaveIfKept()
    {
        if (WillSaveGame) SaveGame();
    }

    // The match's own settings, never the person's: the setup dialog offers what the person chose last.
    internal void ApplySettings(MatchRecord match)
    {
        GoData.Match.Use(match);
        _board.View.ReloadByConfig();
    }

    private string? SaveKey() => _board.Sides.Mode switch
    {
        GoMode.SinglePlayer => SINGLE_PLAYER_SAVE,
        GoMode.TwoPlayer => TWO_PLAYER_SAVE,
        _ => null,
    };
}
