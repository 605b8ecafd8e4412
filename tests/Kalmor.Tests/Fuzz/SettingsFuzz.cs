/*
 * Writes generated records into the stored preferences, loads them through GoData.Init and checks
 * that each value read can index its table. The records come whole, damaged in their decoded bytes
 * and then encoded again, or as text that only resembles Base64. Each case must store its text,
 * reset GoData and only then call Init, since GoData is static and outlives a case.
 */
using FsCheck;
using FsCheck.Fluent;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Tests.Fuzz;

/// <summary>Whatever the stored settings, options and saved matches hold, the game reads values that fit its tables.</summary>
[Collection("World")]
public sealed class SettingsFuzz : IDisposable
{
    private static readonly string[] Fields =
        ["BoardSize", "Rules", "Handicap", "Komi", "PlayAs", "PieceStyle", "BoardSkin", "Music", "Language", "GoMode", "Player2.PlayerIndex", "History"];

    /// <summary>
    /// xUnit builds a new instance for each test method, so all the generated cases of one method
    /// share this folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-fuzz-").FullName;

    public SettingsFuzz()
    {
        // The folder already exists here, because field initialisers run before the constructor's
        // body.
        _ = new Runtime(new RuntimeOptions { DataFolder = _folder, RethrowExceptions = true });
        KalmorWorld.ResetForTests();
    }

    public void Dispose()
    {
        KalmorWorld.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Records with the game's own keys holding any number or text, as Base64, damaged or not.</summary>
    internal static Gen<string> StoredText =>
        Gen.OneOf(
            SettingsRecord.Select(StoredRecord.ToBase64),
            SettingsRecord.SelectMany(r => Damage.Of(Convert.FromBase64String(StoredRecord.ToBase64(r)))).Select(Convert.ToBase64String),
            StoredGen.Base64Like);

    /// <summary>
    /// Numbers from -3 to 45 fall on both sides of the small tables' limits; the others are the
    /// extremes of int, or text that is no whole number.
    /// </summary>
    private static Gen<StoredObject> SettingsRecord =>
        Gen.ListOf(Gen.Zip(Gen.Elements(Fields), Gen.OneOf(
                Gen.Choose(-3, 45).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                Gen.Elements("2147483647", "-2147483648", "1.5", "true", "", "x", "black D4", "white Z99\nblack"))))
            .Select(entries =>
            {
                var record = new StoredObject();
                foreach (var (key, value) in entries) record[key] = new StoredValue(value);
                return record;
            });

    [Fact]
    public void StoredSettingsAndOptionsLoadInsideTheirTables()
    {
        FuzzRun.Check(Gen.Zip(StoredText, StoredText), stored =>
        {
            var (config, option) = stored;
            Prefs.SetString("Data.Config", config);
            Prefs.SetString("Data.Option", option);
            // Without the reset, values loaded by the case before could stand in for the ones this
            // case should load.
            GoData.ResetForTests();

            GoData.Init();

            Assert.InRange(GoData.Config.BoardSize, 0, GoData.BoardSizeLines.Length - 1);
            Assert.InRange(GoData.Config.Rules, 0, 1);
            Assert.InRange(GoData.Config.Komi, 0, GoData.KomiIndex.Length - 1);
            Assert.InRange(GoData.Option.PieceStyle, 0, GoData.PieceStyleCount - 1);
            Assert.InRange(GoData.Option.BoardSkin, 0, GoData.BoardSkinCount - 1);
            Assert.InRange(GoData.Option.Language, 0, GoData.Lang.Length - 1);
        });
    }

    [Fact]
    public void AStoredSettingThatDoesNotDecodeLeavesEveryDefault()
    {
        // Only texts that fail to decode are kept, so a damaged record that still decodes is left
        // to the test above.
        FuzzRun.Check(StoredText.Where(t => !StoredRecord.TryFromBase64(t, out _)), text =>
        {
            Prefs.SetString("Data.Config", text);
            Prefs.SetString("Data.Option", text);
            GoData.ResetForTests();

            GoData.Init();

            // Komi 32 is an index into KomiIndex, not a number of points. A changed default in
            // GoData has to be changed here too.
            Assert.Equal((0, 0, 0, 32, 0), (GoData.Config.BoardSize, GoData.Config.Rules, GoData.Config.Handicap, GoData.Config.Komi, GoData.Config.PlayAs));
            Assert.Equal((0, 2, 0), (GoData.Option.PieceStyle, GoData.Option.BoardSkin, GoData.Option.Language));
        }, defaultCases: 500);
    }
}
