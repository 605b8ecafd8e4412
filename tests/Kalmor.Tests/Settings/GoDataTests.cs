/*
 * Checks how GoData's settings and options survive a trip through Prefs. A test saves values or
 * plants a record under "Data.Config" or "Data.Option", calls GoData.Init and compares the static
 * fields with what should have been loaded. Missing, unreadable or out-of-range data must end in
 * the field's default. GoData and Prefs are shared static state, so the class sits in the "World"
 * collection and holds an EngineWorld for the length of each test.
 */
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.Engine;

namespace Kalmor.Tests.Settings;

[Collection("World")]
public sealed class GoDataTests : IDisposable
{
    /// <summary>
    /// Both texts pin the stored format byte for byte: a change of field order, key name, number
    /// width or default breaks the comparison, and would also affect records already saved.
    /// </summary>
    private const string DefaultConfigText = "AgUAAAAJQm9hcmRTaXplBAAAAAAFUnVsZXMEAAAAAAhIYW5kaWNhcAQAAAAABEtvbWkEIAAAAAZQbGF5QXMEAAAAAA==";
    private const string DefaultOptionText = "AgcAAAAKUGllY2VTdHlsZQQAAAAACUJvYXJkU2tpbgQCAAAABU11c2ljBgEFU291bmQGAQdWaWJyYXRlBgEITGFuZ3VhZ2UEAAAAAApUb3RhbFNjb3JlBAAAAAA=";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test, and every row of a
    /// theory, gets its own world and disposes it.
    /// </summary>
    private readonly EngineWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFirstStartKeepsEveryDefault()
    {
        GoData.Init();

        Assert.Equal((0, 0, 0, 32, 0), (GoData.Config.BoardSize, GoData.Config.Rules, GoData.Config.Handicap, GoData.Config.Komi, GoData.Config.PlayAs));
        Assert.Equal((0, 2, true, true, true, 0, 0), (GoData.Option.PieceStyle, GoData.Option.BoardSkin, GoData.Option.Music,
            GoData.Option.Sound, GoData.Option.Vibrate, GoData.Option.Language, GoData.Option.TotalScore));
        // Komi and Language are stored as positions in a table, not as values: Komi 32 stands for
        // 6.5 points and Language 0 for "en".
        Assert.Equal(6.5f, GoData.KomiIndex[GoData.Config.Komi]);
        Assert.Equal("en", GoData.Lang[GoData.Option.Language]);
    }

    [Fact]
    public void TheDefaultsAreStoredAsTheWorkedExamples()
    {
        GoData.Config.Save();
        GoData.Option.Save();

        Assert.Equal(DefaultConfigText, Prefs.GetString("Data.Config"));
        Assert.Equal(67, Convert.FromBase64String(DefaultConfigText).Length);
        Assert.Equal(DefaultOptionText, Prefs.GetString("Data.Option"));
        Assert.Equal(92, Convert.FromBase64String(DefaultOptionText).Length);
    }

    [Fact]
    public void SavedSettingsAndOptionsLoadBackInANewRun()
    {
        (GoData.Config.BoardSize, GoData.Config.Rules, GoData.Config.Handicap, GoData.Config.Komi, GoData.Config.PlayAs) = (2, 1, 4, 0, 1);
        (GoData.Option.PieceStyle, GoData.Option.BoardSkin, GoData.Option.Music, GoData.Option.Language, GoData.Option.TotalScore) = (1, 3, false, 5, -20);
        GoData.Config.Save();
        GoData.Option.Save();
        // Without this reset the assertions could pass on values still in memory rather than on
        // the ones Init loads.
        GoData.ResetForTests();

        GoData.Init();

        Assert.Equal((2, 1, 4, 0, 1), (GoData.Config.BoardSize, GoData.Config.Rules, GoData.Config.Handicap, GoData.Config.Komi, GoData.Config.PlayAs));
        // Sound was not changed before saving, so it must come back as its default, true; the
        // negative total shows that the sign survives.
        Assert.Equal((1, 3, false, true, 5, -20), (GoData.Option.PieceStyle, GoData.Option.BoardSkin, GoData.Option.Music,
            GoData.Option.Sound, GoData.Option.Language, GoData.Option.TotalScore));
    }

    [Fact]
    public void AnOlderOptionsRecordWithoutTotalScoreLoadsItAsZero()
    {
        // A non-zero total beforehand proves that Init puts zero in place of the missing field
        // instead of leaving the old number.
        GoData.Option.TotalScore = 99;
        var record = new StoredObject();
        record["PieceStyle"].AsInt = 2;
        record["BoardSkin"].AsInt = 1;
        record["Music"].AsBool = false;
        record["Sound"].AsBool = true;
        record["Vibrate"].AsBool = false;
        record["Language"].AsInt = 3;
        Prefs.SetString("Data.Option", StoredRecord.ToBase64(record));

        GoData.Init();

        Assert.Equal((2, 1, false, true, false, 3, 0), (GoData.Option.PieceStyle, GoData.Option.BoardSkin, GoData.Option.Music,
            GoData.Option.Sound, GoData.Option.Vibrate, GoData.Option.Language, GoData.Option.TotalScore));
    }

    [Fact]
    public void AnUnreadableStoredTextLeavesTheDefaults()
    {
        Prefs.SetString("Data.Config", "%%% not base64 %%%");

        GoData.Init();

        // Komi is the telling field here, because its default is 32 and not the zero an empty
        // setting would have.
        Assert.Equal(32, GoData.Config.Komi);
    }

    /// <summary>
    /// The upper limits lie just below these rows: BoardSize 2, Rules 1 and Language 5 load back in
    /// the round-trip test, while 3, 2 and 6 are refused here. A count constant is itself one past
    /// the last valid index.
    /// </summary>
    [Theory]
    [InlineData("Data.Config", "BoardSize", 3)]
    [InlineData("Data.Config", "Rules", 2)]
    [InlineData("Data.Config", "Komi", 39)]
    [InlineData("Data.Config", "Komi", -1)]
    [InlineData("Data.Option", "Language", 6)]
    [InlineData("Data.Option", "PieceStyle", GoData.PieceStyleCount)]
    [InlineData("Data.Option", "BoardSkin", GoData.BoardSkinCount)]
    [InlineData("Data.Option", "BoardSkin", -1)]
    public void AStoredValueOutOfRangeLoadsAsTheFieldsDefault(string prefsKey, string field, int value)
    {
        // The record holds the one field under test.
        var record = new StoredObject();
        record[field].AsInt = value;
        Prefs.SetString(prefsKey, StoredRecord.ToBase64(record));

        GoData.Init();

        // The last arm stands for BoardSkin, so a row for another field needs an arm of its own
        // here, and one in fieldDefault below if its default is not 0.
        var loaded = field switch
        {
            "BoardSize" => GoData.Config.BoardSize,
            "Rules" => GoData.Config.Rules,
            "Komi" => GoData.Config.Komi,
            "Language" => GoData.Option.Language,
            "PieceStyle" => GoData.Option.PieceStyle,
            _ => GoData.Option.BoardSkin,
        };
        var fieldDefault = field switch { "Komi" => 32, "BoardSkin" => 2, _ => 0 };
        Assert.Equal(fieldDefault, loaded);
    }
}
