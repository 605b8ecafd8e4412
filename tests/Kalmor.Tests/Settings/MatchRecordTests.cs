/*
 * Checks that MatchRecordReader.TryRead and MatchRecord.ToBase64 agree on the stored form of a
 * match, and that a bad record is refused with a reason. Good records are base64 constants, plus
 * Timed, which is built from Two. Damaged decodes a good record, changes one key and encodes it
 * again, so a refusal can be put down to that single change.
 */
using Kalmor.Game;
using Kalmor.Settings;

namespace Kalmor.Tests.Settings;

public sealed class MatchRecordTests
{
    // Records as earlier versions stored them, byte for byte: an unfinished single-player match (handicap, Chinese,
    // as White, a pass), a two-person one, a history row with its result and the signed-in name, a draw ("0" is
    // stored as a number) without a name, and an opened file's record with no moves.
    private const string Single =
        "AgwAAAAJQm9hcmRTaXplBAEAAAAFUnVsZXMEAQAAAAhIYW5kaWNhcAQCAAAABEtvbWkEFAAAAAZQbGF5QXMEAQAAAAZHb01vZGUEAAAAABNQbGF5ZXIyLlBsYXllckluZGV4BAMAAAAOUGxheWVyMS5TZWNvbmQEfQAAAA5QbGF5ZXIyLlNlY29uZARiAAAADVBsYXllcjEuU2NvcmUEAgAAAA1QbGF5ZXIyLlNjb3JlBAEAAAAHSGlzdG9yeQMdd2hpdGUgUEFTUwpibGFjayBENAp3aGl0ZSBRMTY=";
    private const string Two =
        "AgwAAAAJQm9hcmRTaXplBAAAAAAFUnVsZXMEAAAAAAhIYW5kaWNhcAQAAAAABEtvbWkEIAAAAAZQbGF5QXMEAAAAAAZHb01vZGUEAQAAABNQbGF5ZXIyLlBsYXllckluZGV4BP////8OUGxheWVyMS5TZWNvbmQEHgAAAA5QbGF5ZXIyLlNlY29uZAQoAAAADVBsYXllcjEuU2NvcmUEAAAAAA1QbGF5ZXIyLlNjb3JlBAAAAAAHSGlzdG9yeQMIYmxhY2sgQzM=";
    private const string Finished =
        "Ag4AAAAJQm9hcmRTaXplBAIAAAAFUnVsZXMEAAAAAAhIYW5kaWNhcAQAAAAABEtvbWkEIAAAAAZQbGF5QXMEAAAAAAZHb01vZGUEAAAAABNQbGF5ZXIyLlBsYXllckluZGV4BAYAAAAOUGxheWVyMS5TZWNvbmQEWAIAAA5QbGF5ZXIyLlNlY29uZAROAgAADVBsYXllcjEuU2NvcmUEAQAAAA1QbGF5ZXIyLlNjb3JlBAAAAAAHSGlzdG9yeQMSd2hpdGUgUjE2CmJsYWNrIEQ0BlJlc3VsdAMDVytSDFBsYXllcjEuTmFtZQMDQW5h";
    private const string Draw =
        "Ag0AAAAJQm9hcmRTaXplBAAAAAAFUnVsZXMEAAAAAAhIYW5kaWNhcAQAAAAABEtvbWkEIAAAAAZQbGF5QXMEAAAAAAZHb01vZGUEAAAAABNQbGF5ZXIyLlBsYXllckluZGV4BAAAAAAOUGxheWVyMS5TZWNvbmQECgAAAA5QbGF5ZXIyLlNlY29uZAQMAAAADVBsYXllcjEuU2NvcmUEAAAAAA1QbGF5ZXIyLlNjb3JlBAAAAAAHSGlzdG9yeQMRd2hpdGUgRTUKYmxhY2sgRDQGUmVzdWx0BAAAAAA=";
    /// <summary>
    /// Its History is present but empty and reads as no moves; a record without the key is refused.
    /// </summary>
    private const string File =
        "AgwAAAAJQm9hcmRTaXplBAAAAAAFUnVsZXMEAAAAAAhIYW5kaWNhcAQAAAAABEtvbWkEEwAAAAZQbGF5QXMEAAAAAAZHb01vZGUEAwAAABNQbGF5ZXIyLlBsYXllckluZGV4BAAAAAAOUGxheWVyMS5TZWNvbmQEAAAAAA5QbGF5ZXIyLlNlY29uZAQAAAAADVBsYXllcjEuU2NvcmUEAAAAAA1QbGF5ZXIyLlNjb3JlBAAAAAAHSGlzdG9yeQMA";

    private static MatchRecord Read(string text)
    {
        // The refusal doubles as the assertion message, so a failing test prints why the record
        // was turned down.
        Assert.True(MatchRecordReader.TryRead(text, out var match, out var refusal), refusal);
        return match;
    }

    [Theory]
    [InlineData(Single)]
    [InlineData(Two)]
    [InlineData(Finished)]
    [InlineData(Draw)]
    [InlineData(File)]
    public void A_stored_match_read_and_written_again_gives_the_same_bytes(string stored)
    {
        // Equal bytes mean that key order and value types survive too: Draw's result reads as the
        // text "0" but has to be written as a number again.
        Assert.Equal(stored, Read(stored).ToBase64());
    }

    [Fact]
    public void Every_field_is_read_from_its_key()
    {
        var single = Read(Single);
        Assert.Equal((1, 1, 2, 20, 1, GoMode.SinglePlayer, 3), (single.BoardSize, single.Rules, single.Handicap, single.Komi, single.PlayAs, single.Mode, single.Opponent));
        Assert.Equal((125, 98, 2, 1), (single.Seconds1, single.Seconds2, single.Score1, single.Score2));
        // Moves are expected first move first; White opens, as is usual with handicap stones.
        Assert.Equal([new(GoColor.White, "Q16"), new(GoColor.Black, "D4"), new MatchMove(GoColor.White, "PASS")], single.Moves);
        Assert.Equal((null, null), (single.Result, single.PersonName));

        var finished = Read(Finished);
        // Lines is the board's line count, while BoardSize is a small code: 3 is already out of
        // range.
        Assert.Equal(("W+R", "Ana", 19), (finished.Result, finished.PersonName, finished.Lines));
        Assert.Equal(("0", null), (Read(Draw).Result, Read(Draw).PersonName));
        Assert.Equal((-1, GoMode.TwoPlayer), (Read(Two).Opponent, Read(Two).Mode));
        Assert.Empty(Read(File).Moves);
    }

    /// <summary>
    /// The rules behind less obvious rows: a whole number must be in its plain form, so 007 fails;
    /// a newline at the end of History makes an empty last move, which fails; colour names are
    /// case-sensitive; and opponent -1 is refused here because Single is a match against the
    /// computer, though Two reads with it.
    /// </summary>
    [Theory]
    [InlineData("", "No match is stored.")]
    [InlineData("#not base64#", "does not decode")]
    [InlineData("drop Komi", "no \"Komi\"")]
    [InlineData("drop History", "no \"History\"")]
    [InlineData("drop Player2.Score", "no \"Player2.Score\"")]
    [InlineData("BoardSize=3", "\"BoardSize\" 3 is outside")]
    [InlineData("Komi=39", "\"Komi\" 39 is outside")]
    [InlineData("Player2.PlayerIndex=-1", "\"Player2.PlayerIndex\" -1 is outside")]
    [InlineData("GoMode=4", "mode 4")]
    [InlineData("Rules=1.5", "\"Rules\" is no whole number")]
    [InlineData("Handicap=007", "\"Handicap\" is no whole number")]
    [InlineData("History=black D4\n\nwhite E5", "no move")]
    [InlineData("History=black D4\n", "no move")]
    [InlineData("History=Black D4", "no move")]
    [InlineData("History=black D4 E5", "no move")]
    [InlineData("History=black", "no move")]
    [InlineData("list Result", "\"Result\" is no value")]
    public void A_damaged_or_partial_record_is_refused_with_its_reason(string damage, string reason)
    {
        Assert.False(MatchRecordReader.TryRead(Damaged(Single, damage), out var match, out var refusal));
        Assert.Null(match);
        Assert.Contains(reason, refusal);
    }

    // A two-person match under byo-yomi, Black in its periods.
    private static readonly string Timed = (Read(Two) with
    {
        Time = TimeControl.ByoYomi(600, 5, 30),
        Clock1 = SideClock.Parse(TimeControl.ByoYomi(600, 5, 30), "0 17.3 4 0"),
        Clock2 = SideClock.Parse(TimeControl.ByoYomi(600, 5, 30), "421.5 30 5 0"),
    }).ToBase64();

    [Fact]
    public void A_time_limit_and_both_sides_time_left_are_kept_under_keys_of_their_own_and_none_without_one()
    {
        var timed = Read(Timed);
        Assert.Equal("byoyomi 600 5 30", timed.Time.ToText());
        Assert.Equal(("0 17.3 4 0", "421.5 30 5 0"), (timed.Clock1!.ToText(), timed.Clock2!.ToText()));
        Assert.Equal(Timed, timed.ToBase64());
        // The record as it was, the new keys after the old ones.
        Assert.True(StoredRecord.TryFromBase64(Timed, out var stored));
        // The older twelve keys keep their places and the time keys follow them.
        Assert.Equal([.. Keys, "Time", "Player1.Clock", "Player2.Clock", "TimesLeft"], stored.Entries.Select(e => e.Key));

        var untimed = Read(Two);
        // No limit is shown by the absence of the keys: Kind is None and both clocks are null.
        Assert.Equal((TimeKind.None, null, null), (untimed.Time.Kind, untimed.Clock1, untimed.Clock2));
    }

    /// <summary>
    /// "Time=none" is refused because an untimed match has no Time key at all. Once there is a
    /// limit, both clocks are needed and must fit it: 31 seconds left cannot occur in a period of
    /// 30.
    /// </summary>
    [Theory]
    [InlineData("Time=sudden 600", "\"Time\" is no time limit")]
    [InlineData("Time=none", "\"Time\" is no time limit")]
    [InlineData("drop Player2.Clock", "no \"Player2.Clock\"")]
    [InlineData("Player1.Clock=0 31 4 0", "\"Player1.Clock\" is no time left under byoyomi 600 5 30")]
    public void A_damaged_time_limit_is_refused_with_its_reason(string damage, string reason)
    {
        Assert.False(MatchRecordReader.TryRead(Damaged(Timed, damage), out _, out var refusal));
        Assert.Contains(reason, refusal);
    }

    [Fact]
    public void A_side_s_time_left_without_a_time_limit_is_refused()
    {
        // Two has no Time key, so the added clock has no limit to be read against.
        Assert.False(MatchRecordReader.TryRead(Damaged(Two, "Player1.Clock=0 17 4 0"), out _, out var refusal));
        Assert.Contains("no time limit", refusal);
    }

    [Fact]
    public void Two_people_keep_whatever_opponent_index_was_written()
    {
        // The range check that refuses an index in a single-player record does not apply between
        // two people, so 7 comes back unchanged.
        Assert.Equal(7, Read(Damaged(Two, "Player2.PlayerIndex=7")).Opponent);
    }

    // "drop KEY", "list KEY" (a list in its place) or "KEY=text" applied to the record, the other keys kept in order;
    // anything else is the stored text itself.
    private static string Damaged(string stored, string damage)
    {
        // "History=black D4" also splits at its space, but its first part is neither "drop" nor
        // "list", so it reaches the '=' arm, which cuts the whole text: key "History", value
        // "black D4". A text such as "#not base64#" matches no arm and gets an empty key.
        var (key, replacement) = damage.Split(' ', 2) switch
        {
            ["drop", var k] => (k, null),
            ["list", var k] => (k, new StoredList()),
            _ when damage.IndexOf('=') is > 0 and var at => (damage[..at], (StoredNode?)new StoredValue(damage[(at + 1)..])),
            _ => ("", null),
        };
        if (key.Length == 0) return damage;
        Assert.True(StoredRecord.TryFromBase64(stored, out var original));
        var record = new StoredObject();
        // Known keys come first, then the record's others, then the damaged key, which puts a key
        // the record lacks at the end. Distinct keeps the first occurrence, so a replaced key
        // stays in its place.
        foreach (var name in Keys.Concat(original.Entries.Select(e => e.Key)).Append(key).Distinct())
        {
            // A dropped key has a null replacement, so it meets neither condition and is left out.
            if (name == key && replacement is { } node) record[name] = node;
            else if (name != key && original.HasKey(name)) record[name] = original[name];
        }
        return StoredRecord.ToBase64(record);
    }

    /// <summary>
    /// Static fields are set in textual order, so this is still null while Timed is being built;
    /// Timed's initialiser must not call Damaged.
    /// </summary>
    private static readonly string[] Keys = ["BoardSize", "Rules", "Handicap", "Komi", "PlayAs", "GoMode", "Player2.PlayerIndex",
        "Player1.Second", "Player2.Second", "Player1.Score", "Player2.Score", "History"];
}
