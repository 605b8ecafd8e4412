using Kalmor.Game;

namespace Kalmor.Settings;

/// <summary>
/// A match as it is kept: the unfinished match of a mode in prefs.json, a finished match in the history, what a
/// review replays. Read only through <see cref="MatchRecordReader"/> and written only by <see cref="ToBase64"/>, so
/// every use agrees on its keys; the stored form is a <see cref="StoredRecord"/> as Base64 text.
/// </summary>
public sealed record MatchRecord
{
    internal const string BoardSizeKey = "BoardSize";
    internal const string RulesKey = "Rules";
    internal const string HandicapKey = "Handicap";
    internal const string KomiKey = "Komi";
    internal const string PlayAsKey = "PlayAs";
    internal const string ModeKey = "GoMode";
    internal const string OpponentKey = "Player2.PlayerIndex";
    internal const string Seconds1Key = "Player1.Second";
    internal const string Seconds2Key = "Player2.Second";
    internal const string Score1Key = "Player1.Score";
    internal const string Score2Key = "Player2.Score";
    internal const string HistoryKey = "History";
    /// <summary>A finished match's result, as SGF writes it: "B+3.5", "W+R", "0".</summary>
    public const string ResultKey = "Result";
    internal const string PersonNameKey = "Player1.Name";
    // A match under a time limit keeps its control and both sides' time left; a record without them had none.
    internal const string TimeKey = "Time";
    internal const string Clock1Key = "Player1.Clock";
    internal const string Clock2Key = "Player2.Clock";
    internal const string TimesLeftKey = "TimesLeft";
    /// <summary>The added engine that played the opponent, when one did; records without it were played against GNU Go.</summary>
    internal const string OpponentEngineKey = "Player2.Engine";

    /// <summary>A <see cref="GoBoardSize"/> value; the reader has checked it against <see cref="GoData.BoardSizeLines"/>.</summary>
    public int BoardSize { get; init; }
    /// <summary>0 Japanese (territory), 1 Chinese (area).</summary>
    public int Rules { get; init; }
    public int Handicap { get; init; }
    /// <summary>The entry of <see cref="GoData.KomiIndex"/>; checked by the reader.</summary>
    public int Komi { get; init; }
    /// <summary>Colour of Player1: 0 Black, 1 White.</summary>
    public int PlayAs { get; init; }
    public GoMode Mode { get; init; }
    /// <summary>The computer opponent 0–6 (checked by the reader unless two people played); −1 for a person.</summary>
    public int Opponent { get; init; }
    public int Seconds1 { get; init; }
    public int Seconds2 { get; init; }
    public int Score1 { get; init; }
    public int Score2 { get; init; }
    /// <summary>The moves in the order they were played.</summary>
    public IReadOnlyList<MatchMove> Moves { get; init; } = [];
    /// <summary>How a finished match ended; null for a match still being played (the key is not stored then).</summary>
    public string? Result { get; init; }
    /// <summary>The signed-in person's name, kept with a finished match; null when none was (the key is not stored).</summary>
    public string? PersonName { get; init; }
    /// <summary>Each side's time; no limit for a record stored without one (its keys are then not stored).</summary>
    public TimeControl Time { get; init; } = TimeControl.None;
    /// <summary>Player1's and Player2's time left under <see cref="Time"/>; null without a limit.</summary>
    public SideClock? Clock1 { get; init; }
    public SideClock? Clock2 { get; init; }
    /// <summary>What each move left its side under <see cref="Time"/>, first move first; empty without a limit.</summary>
    public IReadOnlyList<TimeLeft> TimesLeft { get; init; } = [];
    /// <summary>The name of the added engine that played the opponent; null when GNU Go did (the key is not stored then).</summary>
    public string? OpponentEngine { get; init; }

    public int Lines => GoData.BoardSizeLines[BoardSize];

    public float KomiValue => GoData.KomiIndex[Komi];

    /// <summary>Whether the opponent is one of the computer opponents: always, unless two people played.</summary>
    public bool HasOpponent => Opponent >= 0 && Opponent < GoData.AIIndex.Length;

    /// <summary>Whether Player1 plays Black.</summary>
    public bool Player1IsBlack => PlayAs != 1;

    /// <summary>The engine's history text: one line a move, newest first, "" without moves.</summary>
    public string History => string.Join('\n', Moves.Reverse().Select(move => move.ToString()));

    /// <summary>The stored form: the twelve keys in their order, then the result, the name, the time limit and the added engine when there are.</summary>
    public string ToBase64()
    {
        var record = new StoredObject();
        record[BoardSizeKey].AsInt = BoardSize;
        record[RulesKey].AsInt = Rules;
        record[HandicapKey].AsInt = Handicap;
        record[KomiKey].AsInt = Komi;
        record[PlayAsKey].AsInt = PlayAs;
        record[ModeKey].AsInt = (int)Mode;
        record[OpponentKey].AsInt = Opponent;
        record[Seconds1Key].AsInt = Seconds1;
        record[Seconds2Key].AsInt = Seconds2;
        record[Score1Key].AsInt = Score1;
        record[Score2Key].AsInt = Score2;
        record[HistoryKey].Value = History;
        if (Result != null) record[ResultKey].Value = Result;
        if (PersonName != null) record[PersonNameKey].Value = PersonName;
        if (Time.IsTimed && Clock1 != null && Clock2 != null)
        {
            record[TimeKey].Value = Time.ToText();
            record[Clock1Key].Value = Clock1.ToText();
            record[Clock2Key].Value = Clock2.ToText();
            record[TimesLeftKey].Value = string.Join('\n', TimesLeft.Select(left => left.ToText()));
        }
        if (OpponentEngine != null) record[OpponentEngineKey].Value = OpponentEngine;
        return StoredRecord.ToBase64(record);
    }

    /// <summary>The moves of an engine history text (newest first); null when a line is no move.</summary>
    public static IReadOnlyList<MatchMove>? MovesOf(string history)
    {
        if (history.Length == 0) return [];
        var lines = history.Split('\n');
        var moves = new MatchMove[lines.Length];
        for (int i = 0; i < lines.Length; i++)
            if (!MatchMove.TryParse(lines[lines.Length - 1 - i], out moves[i])) return null;
        return moves;
    }
}
