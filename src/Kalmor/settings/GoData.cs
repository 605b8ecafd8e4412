using Kalmor.Platform;

namespace Kalmor.Settings;

/// <summary>
/// What a match is played with and who plays it: process-wide records shared by both scenes,
/// read and written on the main thread.
/// </summary>
public static partial class GoData
{
    public const int PieceStyleCount = 3;
    public const int BoardSkinCount = 4;

    /// <summary>Engine level of each computer opponent 0–6.</summary>
    public static readonly int[] AIIndex = [1, 2, 4, 6, 8, 9, 10];

    /// <summary>Komi offered: entry i is −9.5 + 0.5·i; index 19 is 0, index 32 is 6.5.</summary>
    public static readonly float[] KomiIndex = Enumerable.Range(0, 39).Select(i => -9.5f + 0.5f * i).ToArray();

    /// <summary>Language code of each language choice.</summary>
    public static readonly string[] Lang = ["en", "vi", "ja", "kr", "cn", "tw"];

    /// <summary>Line count of each <see cref="GoBoardSize"/>.</summary>
    public static readonly int[] BoardSizeLines = [9, 13, 19];

    private static bool _initialised;

    /// <summary>Makes sure the stored settings and options have been loaded, once per process.</summary>
    public static void Init()
    {
        if (_initialised) return;
        _initialised = true;
        Load();
    }

    /// <summary>Loads both stored records; a missing, empty or unreadable one leaves its defaults.</summary>
    internal static void Load()
    {
        if (TryReadStored(Config.PrefsKey, out var config)) Config.Load(config);
        Config.LoadTime();
        if (TryReadStored(Option.PrefsKey, out var option)) Option.Load(option);
        Match.UseConfig();
    }

    internal static void ResetForTests()
    {
        _initialised = false;
        Config.ResetToDefaults();
        Option.ResetToDefaults();
        Match.UseConfig();
        Game.ResetToDefaults();
    }

    private static bool TryReadStored(string key, out StoredObject record)
    {
        record = null!;
        var text = Prefs.GetString(key);
        return text.Length > 0 && StoredRecord.TryFromBase64(text, out record);
    }

    private static void Store(string key, StoredObject record)
    {
        Prefs.SetString(key, StoredRecord.ToBase64(record));
        Prefs.Save();
    }
}
