/*
 * Plants damaged content in a fresh data folder, starts the game on it through StartWorld, and
 * checks what the player gets and what is left on disk. Preferences, a saved match, the history
 * database and a language table are covered, mostly by theories whose first argument is a label
 * for the failure message. The damage has to be in place before Start. Settings and history are
 * then read through statics such as GoData and SqliteManager.instance, so they reflect the world
 * started last.
 */
using System.Text;
using Kalmor.History;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Tests.Faults;

/// <summary>A damaged file in the data folder when the game starts: it starts, falls back to defaults, and keeps the file aside.</summary>
[Collection("World")]
public sealed class DamagedFilesAtStartTests
{
    private const string SeenHelp = """{ "HowToUse": 1 }""";

    /// <summary>
    /// The rows fail at different depths: bytes that are not valid UTF-8 (0xC3 must be followed by
    /// a continuation byte, and 0x28 is not one), text that is not complete JSON, and valid JSON
    /// whose root is an array instead of an object.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedPrefs => new()
    {
        { "cut short", Encoding.UTF8.GetBytes("""{ "HowToUse": 1, "lang": "en", "Data.Opt""") },
        { "not UTF-8", [.. "{ \"lang\": \"e"u8, 0xC3, 0x28, .. "\" }"u8] },
        { "an array", "[1, 2, 3]"u8.ToArray() },
        { "empty", [] },
        { "zeros", new byte[4096] },
        { "nested too deep", Encoding.UTF8.GetBytes(new string('[', 100_000)) },
    };

    [Theory]
    [MemberData(nameof(DamagedPrefs))]
    public void ADamagedPreferencesFileIsKeptAsideAndTheMenuOpensOnDefaults(string damage, byte[] bytes)
    {
        using var world = new StartWorld();
        world.Write("prefs.json", bytes);

        world.Start(StartTarget.Menu);

        Assert.Equal("menu", world.Scene);
        Assert.True(File.Exists(world.PathOf("prefs.json.corrupt")), damage);
        Assert.Equal(bytes, File.ReadAllBytes(world.PathOf("prefs.json.corrupt")));
        // Board size and komi are indexes into GoData's tables, not lines or points, so 0 and 32
        // here are positions in those tables.
        Assert.Equal((0, 2, 0, 32), (GoData.Option.Language, GoData.Option.BoardSkin, GoData.Config.BoardSize, GoData.Config.Komi));
        world.Runtime.Quit();
        Assert.True(File.Exists(world.PathOf("prefs.json")));
    }

    /// <summary>
    /// The first three rows break the encoding or the record's structure. The others are whole
    /// records from SavedMatch.Of with one bad value, so they decode and the trouble lies in what
    /// they say.
    /// </summary>
    public static TheoryData<string, string> DamagedMatches => new()
    {
        { "not Base64", "%%%% not a record %%%%" },
        { "cut short", Convert.ToBase64String(Convert.FromBase64String(SavedMatch.Of("black D4"))[..40]) },
        { "an unknown tag", Convert.ToBase64String([2, 1, 0, 0, 0, 1, (byte)'v', 9]) },
        { "a board size beyond the table", SavedMatch.Of("black D4", boardSize: 7) },
        { "an opponent beyond the table", SavedMatch.Of("black D4", opponent: 12) },
        { "a komi beyond the table", SavedMatch.Of("black D4", komi: -1) },
        { "a move of one word", SavedMatch.Of("black") },
        { "no moves", SavedMatch.Of("") },
        { "a move off the board", SavedMatch.Of("white Z99\nblack D4") },
        { "a second command hidden in a move", SavedMatch.Of("black D4\rquit") },
        { "a huge handicap", SavedMatch.Of("black D4", handicap: 99999) },
    };

    [Theory]
    [MemberData(nameof(DamagedMatches))]
    public void ASavedMatchThatCannotBeRebuiltLeavesTheGameOnTheSetupDialogOrOnABoardThatPlays(string damage, string saved)
    {
        using var world = new StartWorld();
        // The saved text goes into the JSON unescaped, which works because neither Base64 nor the
        // percent-sign row contains a quote or a backslash.
        world.Write("prefs.json", $$"""{ "HowToUse": 1, "SinglePlayerSave": "{{saved}}" }""");

        world.Start(StartTarget.GameSingle);

        Assert.Equal("game", world.Scene);
        Assert.InRange(GoData.Config.BoardSize, 0, GoData.BoardSizeLines.Length - 1);
        Assert.InRange(GoData.Config.Komi, 0, GoData.KomiIndex.Length - 1);
        // A computer as second player is the sign that the match was restored. Otherwise the setup
        // dialog must be open, so a row may end either way but not on a board without an opponent.
        var restored = world.Board.Sides.Player2 is { } opponent && opponent.IsComputer();
        Assert.True(restored || world.Find("ConfigMatchDialog").ActiveInHierarchy, damage);
        // What could not be rebuilt stays stored until the next match replaces it.
        if (!restored) Assert.Equal(saved, Prefs.GetString("SinglePlayerSave"));
    }

    public static TheoryData<string, byte[]> DamagedDatabases => new()
    {
        { "text", "This is not a database, only some notes.\n"u8.ToArray() },
        { "random bytes", Random(8192) },
        { "a database header on random pages", [.. "SQLite format 3\0"u8, .. Random(8192 - 16)] },
    };

    [Theory]
    [MemberData(nameof(DamagedDatabases))]
    public void AHistoryDatabaseThatIsNotOneIsKeptAsideAndANewHistoryStarts(string damage, byte[] bytes)
    {
        using var world = new StartWorld();
        world.Write("prefs.json", SeenHelp);
        world.Write("godb.db", bytes);

        world.Start(StartTarget.Menu);
        var history = SqliteManager.instance;
        // A save right after the start shows that the replacement database takes writes; the count
        // of 1 below is this row alone.
        history.SaveGameToDatabase("AAAA", isWin: true);

        Assert.Equal("menu", world.Scene);
        Assert.True(File.Exists(world.PathOf("godb.db.corrupt")), damage);
        Assert.Equal(bytes, File.ReadAllBytes(world.PathOf("godb.db.corrupt")));
        Assert.Equal(1, history.GetCount<HistoryData>());
    }

    [Fact]
    public void AHistoryWithOneDamagedPageIsKeptAsideAtTheFirstUseAndANewHistoryStarts()
    {
        // Declared outside the block so that the bytes outlive the first world, which is disposed
        // before the second one starts.
        byte[] damaged;
        using (var before = new StartWorld())
        {
            before.Write("prefs.json", SeenHelp);
            before.Start(StartTarget.Menu);
            for (int i = 0; i < 100; i++) SqliteManager.instance.SaveGameToDatabase(new string('A', 400), i % 2 == 0);
            damaged = File.ReadAllBytes(before.PathOf("godb.db"));
        }
        // Overwrites bytes 16384 to 20479 and leaves the file's header intact. The hundred records
        // of 400 characters make the database long enough; AsSpan would throw on a shorter file.
        new Random(3).NextBytes(damaged.AsSpan(4096 * 4, 4096));
        using var world = new StartWorld();
        world.Write("prefs.json", SeenHelp);
        world.Write("godb.db", damaged);

        world.Start(StartTarget.Menu);
        var history = SqliteManager.instance;
        history.SaveGameToDatabase("AAAA", isWin: true);

        Assert.Equal(damaged, File.ReadAllBytes(world.PathOf("godb.db.corrupt")));
        Assert.Equal(1, history.GetCount<HistoryData>());
    }

    /// <summary>
    /// A null table means no override is installed, so the code itself is what finds no table.
    /// </summary>
    public static TheoryData<string, string, string?> DamagedTables => new()
    {
        { "a language no table has", "zz", null },
        { "a path for a language", "../../prefs", null },
        { "a table of junk", "en", "\"\"\",,,\n{0}{1}|\r\n\"unclosed,Single\n,,\u0000,\uFFFF" },
        { "a table that maps the key to nothing", "en", "Single Player,\n\"Single Player\",\"\"" },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void ADamagedOrMissingLanguageTableShowsTheEnglishWords(string damage, string code, string? table)
    {
        using var world = new StartWorld();
        world.Write("prefs.json", $$"""{ "HowToUse": 1, "lang": "{{code}}" }""");
        if (table != null) TextAssets.Override("lang/" + code, table);
        try
        {
            world.Start(StartTarget.Menu);

            Assert.True(world.Scene == "menu", damage);
            Assert.Equal("Single Player", world.TextOf("SinglePlayerButton"));
            Assert.Equal("en", App.TextLanguage);
            // Falling back to English changes only the language shown; the stored choice stays as
            // it was.
            Assert.Equal(code, Prefs.GetString("lang"));
        }
        finally
        {
            // The override is static and would otherwise reach later tests, even after a failed
            // assertion.
            if (table != null) TextAssets.Override("lang/" + code, null);
        }
    }

    private static byte[] Random(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
