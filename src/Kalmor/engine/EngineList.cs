using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Engine;

/// <summary>
/// The engines the player added, kept in prefs.json under their own key as a stored record: a list of one object per
/// engine. Preferences written before there were added engines have no such key and read as none.
/// </summary>
public static class EngineList
{
    public const string PrefsKey = "Engines";

    /// <summary>The engines in the order they were added; none when the key is missing or does not read.</summary>
    public static IReadOnlyList<AddedEngine> Load()
    {
        var text = Prefs.GetString(PrefsKey);
        if (text.Length == 0) return [];
        if (!StoredRecord.TryFromBase64(text, out var record) || record["List"] is not StoredList list)
        {
            Log.Error($"The stored engines ({PrefsKey}) do not read; none are offered until one is added.");
            return [];
        }
        var engines = new List<AddedEngine>();
        for (int i = 0; i < list.Count; i++)
            if (list[i] is StoredObject entry && Read(entry) is { } engine && engines.All(e => e.Name != engine.Name))
                engines.Add(engine);
        return engines;
    }

    public static AddedEngine? Find(string name) => Load().FirstOrDefault(e => e.Name == name);

    /// <summary>Puts <paramref name="engine"/> in the place of the one of its name, if that is still listed.</summary>
    public static void Replace(AddedEngine engine) => Save(Load().Select(e => e.Name == engine.Name ? engine : e));

    public static void Save(IEnumerable<AddedEngine> engines)
    {
        var list = new StoredList();
        foreach (var engine in engines) list.Add(Write(engine));
        var record = new StoredObject { ["List"] = list };
        Prefs.SetString(PrefsKey, StoredRecord.ToBase64(record));
        Prefs.Save();
    }

    private static StoredObject Write(AddedEngine engine)
    {
        var p = engine.Program;
        var a = engine.Abilities;
        var arguments = new StoredList();
        foreach (var argument in p.Arguments) arguments.Add(new StoredValue(argument));
        var sizes = new StoredList();
        foreach (var lines in a.Sizes) sizes.Add(new StoredValue("") { AsInt = lines });
        var entry = new StoredObject
        {
            ["Name"] = new StoredValue(p.Name),
            ["Program"] = new StoredValue(p.Program),
            ["Arguments"] = arguments,
            ["Folder"] = new StoredValue(p.WorkingFolder ?? ""),
            ["Reported"] = new StoredValue(engine.ReportedName),
            ["Version"] = new StoredValue(engine.Version),
            ["Sizes"] = sizes,
            ["Undo"] = Flag(a.Undo),
            ["Komi"] = Flag(a.Komi),
            ["FixedHandicap"] = Flag(a.FixedHandicap),
            ["FreeHandicap"] = Flag(a.FreeHandicap),
            ["TimeSettings"] = Flag(a.TimeSettings),
            ["KgsCleanup"] = Flag(a.KgsCleanup),
        };
        if (engine.Strength is { } strength)
        {
            entry["StrengthGames"] = new StoredValue("") { AsInt = strength.Games };
            entry["StrengthWon"] = new StoredValue("") { AsInt = strength.Won };
        }
        return entry;
    }

    // An entry without a name or a program, or with no size it plays on, is no engine to offer.
    private static AddedEngine? Read(StoredObject entry)
    {
        var name = entry["Name"].Value;
        var program = entry["Program"].Value;
        var arguments = entry["Arguments"] is StoredList list ? Enumerable.Range(0, list.Count).Select(i => list[i].Value).ToArray() : [];
        var sizes = entry["Sizes"] is StoredList stored
            ? Enumerable.Range(0, stored.Count).Select(i => stored[i].AsInt).Where(EngineAbilities.CheckedSizes.Contains).ToArray()
            : [];
        if (name.Length == 0 || program.Length == 0 || sizes.Length == 0) return null;
        var folder = entry["Folder"].Value;
        var abilities = new EngineAbilities(sizes, entry["Undo"].AsBool, entry["Komi"].AsBool, entry["FixedHandicap"].AsBool,
            entry["FreeHandicap"].AsBool, entry["TimeSettings"].AsBool, entry["KgsCleanup"].AsBool);
        var games = entry["StrengthGames"].AsInt;
        return new AddedEngine(new EngineProgram(name, program, arguments, folder.Length > 0 ? folder : null),
            entry["Reported"].Value, entry["Version"].Value, abilities)
        {
            Strength = games > 0 ? new EngineStrengthResult(games, Math.Clamp(entry["StrengthWon"].AsInt, 0, games)) : null,
        };
    }

    private static StoredValue Flag(bool on) => new("") { AsBool = on };
}
