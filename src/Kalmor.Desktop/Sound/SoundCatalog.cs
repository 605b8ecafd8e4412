namespace Kalmor.Desktop.Sound;

/// <summary>Every sound key the game may play, in one place; each is synthesised on a worker when first needed.</summary>
public static class SoundCatalog
{
    private static readonly Dictionary<string, Func<Voice>> Entries = new()
    {
        ["sfx/click"] = Effects.Click,
        ["sfx/drop"] = Effects.Drop,
        ["sfx/alert"] = Effects.Alert,
        ["sfx/win"] = Effects.Win,
        ["sfx/lost"] = Effects.Lost,
        ["sfx/battlestart"] = Effects.BattleStart,
        ["sfx/hint"] = Effects.Hint,
        ["sfx/tick"] = Effects.Tick,
        ["music/main"] = MainTheme.Compose,
    };

    public static IEnumerable<string> Keys => Entries.Keys;

    /// <summary>The short effects, made ahead; the music (tens of MB while it is made) waits until it first plays.</summary>
    public static IEnumerable<string> ShortEffects => Entries.Keys.Where(key => key.StartsWith("sfx/", StringComparison.Ordinal));

    public static bool TryGet(string key, out Func<Voice> make) => Entries.TryGetValue(key, out make!);
}
