using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Settings;

/// <summary>
/// The one reading of a stored match. A record that does not decode, lacks one of its twelve keys, holds a number
/// that is no whole number or indexes no table, or a history line that is no move, is refused with the reason:
/// nothing of it is used, so no match is ever half read. The result and the person's name are optional (rows stored
/// before they were kept have neither), and so is a time limit with both sides' time left (absent: no limit).
/// </summary>
public static class MatchRecordReader
{
    public static bool TryRead(string text, [NotNullWhen(true)] out MatchRecord? match, out string refusal)
    {
        match = null;
        refusal = "";
        try
        {
            match = Read(text);
            return true;
        }
        catch (FormatException damage)
        {
            refusal = damage.Message;
            return false;
        }
    }

    private static MatchRecord Read(string text)
    {
        if (text.Length == 0) throw new FormatException("No match is stored.");
        if (!StoredRecord.TryFromBase64(text, out var record)) throw new FormatException("The match record does not decode.");
        var mode = (GoMode)Number(record, MatchRecord.ModeKey);
        if (mode is not (GoMode.SinglePlayer or GoMode.TwoPlayer or GoMode.WatchMatch or GoMode.Review))
            throw new FormatException($"The match record's mode {(int)mode} is no mode a match is kept in.");
        var history = Text(record, MatchRecord.HistoryKey)
                      ?? throw new FormatException($"The match record has no \"{MatchRecord.HistoryKey}\".");
        var time = Time(record);
        return new MatchRecord
        {
            BoardSize = Entry(record, MatchRecord.BoardSizeKey, GoData.BoardSizeLines.Length),
            Rules = Number(record, MatchRecord.RulesKey),
            Handicap = Number(record, MatchRecord.HandicapKey),
            Komi = Entry(record, MatchRecord.KomiKey, GoData.KomiIndex.Length),
            PlayAs = Number(record, MatchRecord.PlayAsKey),
            Mode = mode,
            // Two people have no computer opponent: the index is kept as written and never looked up.
            Opponent = mode == GoMode.TwoPlayer
                ? Number(record, MatchRecord.OpponentKey)
                : Entry(record, MatchRecord.OpponentKey, GoData.AIIndex.Length),
            Seconds1 = Number(record, MatchRecord.Seconds1Key),
            Seconds2 = Number(record, MatchRecord.Seconds2Key),
            Score1 = Number(record, MatchRecord.Score1Key),
            Score2 = Number(record, MatchRecord.Score2Key),
            Moves = MatchRecord.MovesOf(history)
                    ?? throw new FormatException($"The match record's \"{MatchRecord.HistoryKey}\" holds a line that is no move."),
            Result = Text(record, MatchRecord.ResultKey),
            PersonName = Text(record, MatchRecord.PersonNameKey),
            Time = time,
            Clock1 = Clock(record, MatchRecord.Clock1Key, time),
            Clock2 = Clock(record, MatchRecord.Clock2Key, time),
            TimesLeft = TimesLeft(record, time),
            OpponentEngine = Text(record, MatchRecord.OpponentEngineKey),
        };
    }

    // Absent: a match without a limit, as every record stored before there were limits.
    private static TimeControl Time(StoredObject record)
    {
        if (Text(record, MatchRecord.TimeKey) is not { } text) return TimeControl.None;
        return TimeControl.Parse(text) is { IsTimed: true } control
            ? control
            : throw new FormatException($"The match record's \"{MatchRecord.TimeKey}\" is no time limit: \"{text}\".");
    }

    // A side's time left belongs to a timed record only, and must be a state its control can reach.
    private static SideClock? Clock(StoredObject record, string key, TimeControl time)
    {
        var text = Text(record, key);
        if (!time.IsTimed) return text is null ? null : throw new FormatException($"The match record has \"{key}\" but no time limit.");
        if (text is null) throw new FormatException($"The match record has a time limit but no \"{key}\".");
        return SideClock.Parse(time, text) ?? throw new FormatException($"The match record's \"{key}\" is no time left under {time.ToText()}: \"{text}\".");
    }

    // One line a move, first move first; a match may have had fewer readings than moves (moves taken back), never a damaged one.
    private static IReadOnlyList<TimeLeft> TimesLeft(StoredObject record, TimeControl time)
    {
        if (!time.IsTimed || Text(record, MatchRecord.TimesLeftKey) is not { Length: > 0 } text) return [];
        var lines = text.Split('\n');
        var times = new TimeLeft[lines.Length];
        for (int i = 0; i < lines.Length; i++)
            times[i] = TimeLeft.Parse(lines[i]) ?? throw new FormatException($"The match record's \"{MatchRecord.TimesLeftKey}\" holds a line that is no time left: \"{lines[i]}\".");
        return times;
    }

    // A whole number as the record's setter writes it: the decimal text an int gives back, nothing else.
    private static int Number(StoredObject record, string key)
    {
        var text = Text(record, key) ?? throw new FormatException($"The match record has no \"{key}\".");
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && number.ToString(CultureInfo.InvariantCulture) == text) return number;
        throw new FormatException($"The match record's \"{key}\" is no whole number: \"{text}\".");
    }

    // A damaged or foreign record must never index a table out of bounds.
    private static int Entry(StoredObject record, string key, int tableLength)
    {
        var index = Number(record, key);
        if (index >= 0 && index < tableLength) return index;
        throw new FormatException($"The match record's \"{key}\" {index} is outside 0–{tableLength - 1}.");
    }

    // The text of a value under the key; null when the key is absent. A list or an object there is damage.
    private static string? Text(StoredObject record, string key)
    {
        if (!record.HasKey(key)) return null;
        return record[key] is StoredValue value ? value.Value : throw new FormatException($"The match record's \"{key}\" is no value.");
    }
}
