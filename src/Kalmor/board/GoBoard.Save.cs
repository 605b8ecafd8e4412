using Kalmor.Engine;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    private const string SINGLE_PLAYER_SAVE = "SinglePlayerSave";
    private const string TWO_PLAYER_SAVE = "TwoPlayerSave";

    /// <summary>Whether a pause or the board being disabled saves the match.</summary>
    public bool WillSaveGame;

    /// <summary>The saved match record of the current match, as Base64 text.</summary>
    public string GetSavedData() => StoredRecord.ToBase64(MatchRecord());

    /// <summary>
    /// The finished match as the history keeps it: the saved match with its result and the person's name, so a
    /// row can say how it went and its review and export name the person as the match did.
    /// </summary>
    private string FinishedRecord()
    {
        var record = MatchRecord();
        record[RESULT_KEY].Value = MatchResult;
        if (GoData.Game.GoMode == GoMode.SinglePlayer) PersonName.Keep(record);
        return StoredRecord.ToBase64(record);
    }

    /// <summary>The key of a finished match's result in its record, as an SGF result: "B+3.5", "W+R".</summary>
    public const string RESULT_KEY = "Result";

    private static StoredObject MatchRecord()
    {
        var hud = UIManager.instance;
        var record = new StoredObject();
        record["BoardSize"].AsInt = GoData.Match.BoardSize;
        record["Rules"].AsInt = GoData.Match.Rules;
        record["Handicap"].AsInt = GoData.Match.Handicap;
        record["Komi"].AsInt = GoData.Match.KomiEntry;
        record["PlayAs"].AsInt = GoData.Match.PlayAs;
        record["GoMode"].AsInt = (int)GoData.Game.GoMode;
        record["Player2.PlayerIndex"].AsInt = GoData.Game.Player2!.PlayerIndex;
        record["Player1.Second"].AsInt = hud.PlayerUI1.Seconds;
        record["Player2.Second"].AsInt = hud.PlayerUI2.Seconds;
        record["Player1.Score"].AsInt = GoData.Game.Player1!.Score;
        record["Player2.Score"].AsInt = GoData.Game.Player2.Score;
        record["History"].Value = GoEngine.GetMoveHistory();
        return record;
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
    /// changes nothing. The match goes on, or is refused, once the engine has taken every move (<see cref="EngineCatchingUp"/>).
    /// </summary>
    public bool RestoreGame()
    {
        if (!StoredRecord.TryFromBase64(Prefs.GetString(SaveKey() ?? ""), out var record)) return false;
        bool twoPlayer = record["GoMode"].AsInt != 0;
        if (!Fits(record, needsOpponent: !twoPlayer)) return false;
        var history = record["History"].Value;
        var moves = history.Split('\n').Reverse().Select(line => line.Split(' ')).ToArray();
        if (moves.Any(move => move.Length < 2)) return false;

        ApplySettings(record);
        GoData.Game.GoMode = twoPlayer ? GoMode.TwoPlayer : GoMode.SinglePlayer;
        if (twoPlayer) GoData.Game.TwoPlayerSides();
        else GoData.Game.SinglePlayerSides(record["Player2.PlayerIndex"].AsInt);
        // The side that did not make the newest move acts; Player1 plays White when PlayAs is 1.
        bool blackMovedLast = moves[^1][0] == "black";
        GoData.Game.GoPlayerToAction = blackMovedLast == (GoData.Match.PlayAs == 1) ? GoData.Game.Player1 : GoData.Game.Player2;

        var hud = UIManager.instance;
        hud.PlayerUI1.Seconds = record["Player1.Second"].AsInt;
        hud.PlayerUI2.Seconds = record["Player2.Second"].AsInt;
        GoData.Game.Player1!.Score = record["Player1.Score"].AsInt;
        GoData.Game.Player2!.Score = record["Player2.Score"].AsInt;
        hud.UpdateHUD();
        hud.UpdateTurn();
        // Both sides show what was restored, not only the side whose clock ticks next.
        hud.UpdateScore();
        hud.ShowClocks();

        bool taken = true;
        var plays = moves.Select(move => "play " + move[0] + " " + move[1]);
        CatchUp(GoEngine.ConfigGameCommands().Concat(plays), command =>
        {
            // A match the engine did not take in full is not resumed: saving it would overwrite the stored one.
            // The resets' replies are not read, as when a match begins.
            if (command.StartsWith("play ", StringComparison.Ordinal)) taken &= GoEngine.ReplyOk;
            UpdateBoard();
        }, () =>
        {
            if (taken && string.Equals(GoEngine.GetMoveHistory(), history, StringComparison.OrdinalIgnoreCase)) Resume(moves[^1][1]);
            else
            {
                RefuseRestore();
                OfferNewMatch();
            }
        });
        return true;
    }

    // The restored match on the board, as it stood when it was saved.
    private void Resume(string newestMove)
    {
        CountPasses();
        SayNewestPass();
        UpdateBoard();
        MarkLastMove(newestMove);
        WillSaveGame = true;
        AdManager.instance.OnMatchBegins(resumed: true);
        // Saved after two passes and left before its count was accepted: the count opens again.
        if (_passCount >= 2)
        {
            GameOver();
            return;
        }
        if (GoData.Game.GoPlayerToAction!.IsComputer()) StartSequence(_WaitToMAIMove());
    }

    /// <summary>
    /// Decodes a saved match record that can be rebuilt: its board size and komi index fit their tables and,
    /// for a match against the computer, so does its opponent index.
    /// </summary>
    public static bool TryReadMatch(string text, bool needsOpponent, out StoredObject record) =>
        StoredRecord.TryFromBase64(text, out record) && Fits(record, needsOpponent);

    /// <summary>
    /// Each hand-over of the turn after an accepted move: the match is saved from now on, and written to disk
    /// at once, so a game killed outright resumes from its last accepted move. The write runs beside the frame,
    /// which then shows the stone without waiting for the disk.
    /// </summary>
    private void KeepMatch()
    {
        if (isLost || GoData.Game.GoMode is not (GoMode.SinglePlayer or GoMode.TwoPlayer)) return;
        WillSaveGame = true;
        SaveGame();
        Prefs.SaveInBackground();
    }

    /// <summary>The scene start: a review of a stored match, the saved match of the mode, or the settings dialog.</summary>
    private void OpenMatch()
    {
        if (GoData.Game.GoMode == GoMode.Review)
        {
            ReviewData = GoData.Game.ReviewData ?? "";
            StartReview(true);
            WillSaveGame = false;
            return;
        }
        // The side to move of a match left earlier in this run is no match here: behind the setup dialog nothing plays.
        GoData.Game.GoPlayerToAction = null;
        // Saving starts with the next match, so a pause while the dialog is open keeps the saved one.
        if (HasPreviousGame() && RestoreGame()) return;
        OfferNewMatch();
    }

    // The setup dialog, saying so when the saved match could not be set up.
    private void OfferNewMatch()
    {
        GoData.Game.GoPlayerToAction = null;
        UIManager.instance.ConfigMatchDialog.Owner.SetActive(true);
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

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && WillSaveGame) SaveGame();
    }

    protected override void OnDisable()
    {
        if (WillSaveGame) SaveGame();
    }

    // The match's own settings, never the person's: the setup dialog offers what the person chose last.
    private void ApplySettings(StoredObject record)
    {
        GoData.Match.Use(record);
        ReloadByConfig();
    }

    private static string? SaveKey() => GoData.Game.GoMode switch
    {
        GoMode.SinglePlayer => SINGLE_PLAYER_SAVE,
        GoMode.TwoPlayer => TWO_PLAYER_SAVE,
        _ => null,
    };

    // A damaged or foreign record must never index a table out of bounds.
    private static bool Fits(StoredObject record, bool needsOpponent) =>
        InTable(record["BoardSize"].AsInt, GoData.BoardSizeLines.Length)
        && InTable(record["Komi"].AsInt, GoData.KomiIndex.Length)
        && (!needsOpponent || InTable(record["Player2.PlayerIndex"].AsInt, GoData.AIIndex.Length));

    private static bool InTable(int index, int length) => index >= 0 && index < length;
}
