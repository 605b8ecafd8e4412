/*
 * Checks that EngineList.Save and Load keep added engines in the preferences without disturbing
 * other keys. The tests look at the list from three sides: a preferences file without the engines
 * key, a save followed by a restart, and a stored text that cannot be read as a list.
 */
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.Engine;

namespace Kalmor.Tests.Settings;

/// <summary>The added engines in prefs.json: a key of their own, read back in a new run, older files read unchanged.</summary>
[Collection("World")]
public sealed class EngineListTests
{
    private const string OlderPrefs = """{ "HowToUse": 1, "lang": "ja", "Data.Option": "AgcAAAAKUGllY2VTdHlsZQQAAAAACUJvYXJkU2tpbgQCAAAABU11c2ljBgEFU291bmQGAQdWaWJyYXRlBgEITGFuZ3VhZ2UEAAAAAApUb3RhbFNjb3JlBAAAAAA=", "browser.folder": "/home/me/games" }""";

    private static readonly AddedEngine Weak = new(
        AddedEngines.GnuGo("Weak GNU", "--level", "1", "--chinese-rules"), "GNU Go", "3.8", EngineAbilities.GnuGo)
    {
        Strength = new EngineStrengthResult(2, 1),
    };

    /// <summary>
    /// Holds what careless storing would lose: quotes, non-ASCII letters, a path with a space, an
    /// empty argument, and no Strength, where Weak has one.
    /// </summary>
    private static readonly AddedEngine Nineteen = new(
        new EngineProgram("Nineteen \"quoted\" ünï", "/usr/bin/python3", ["/my scripts/engine.py", "", "--moves", "40"], "/tmp"),
        "Nineteen", "0.1", new EngineAbilities([19], false, true, false, false, false, false));

    [Fact]
    public void PreferencesWrittenBeforeAddedEnginesReadAsNoneAndKeepEveryKey()
    {
        using var world = new TestWorld(prefs: OlderPrefs, scenes: false);
        // GetInt's text is the default given to GetString, so numbers and strings can be compared
        // as text in one dictionary.
        var before = world.Runtime.Preferences.Keys.ToDictionary(k => k, k => Prefs.GetString(k, Prefs.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Empty(EngineList.Load());
        EngineList.Save([Weak]);

        // Opens the file afresh, so the comparison sees what Save wrote and not the values in
        // memory.
        var after = PreferencesStore.Open(world.PathOf("prefs.json"), new MemoryLogSink());
        foreach (var (key, value) in before)
            Assert.Equal(value, after.GetString(key, after.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(after.HasKey(EngineList.PrefsKey));
    }

    [Fact]
    public void AddedEnginesReadBackInTheNextRunAsTheyWereAdded()
    {
        using var world = new TestWorld(scenes: false);
        EngineList.Save([Weak, Nineteen]);
        world.Restart();

        var engines = EngineList.Load();

        // Zip stops at the shorter list, so without this count a lost engine would go unnoticed.
        Assert.Equal(2, engines.Count);
        foreach (var (stored, read) in new[] { Weak, Nineteen }.Zip(engines))
        {
            // A record's generated equality compares a list member by reference, so Arguments is
            // blanked on both sides here and compared item by item next.
            Assert.Equal(stored.Program with { Arguments = [] }, read.Program with { Arguments = [] });
            Assert.Equal(stored.Program.Arguments, read.Program.Arguments);
            Assert.Equal((stored.ReportedName, stored.Version, stored.Abilities, stored.Strength), (read.ReportedName, read.Version, read.Abilities, read.Strength));
        }
    }

    public static TheoryData<string> Damaged => new()
    {
        "not base64 at all",
        // A record that reads, but whose list is a text.
        StoredRecord.ToBase64(new StoredObject { ["List"] = new StoredValue("Weak GNU") }),
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AStoredListThatDoesNotReadOffersNoEngineAndIsLeftAsItWas(string damaged)
    {
        // With two dollar signs only doubled braces interpolate, which leaves the JSON's single
        // braces as text.
        using var world = new TestWorld(prefs: $$"""{ "HowToUse": 1, "Engines": "{{damaged}}" }""", scenes: false);

        Assert.Empty(EngineList.Load());
        // Load must not replace an unreadable text with an empty list, or the stored data would be
        // lost.
        Assert.Equal(damaged, Prefs.GetString(EngineList.PrefsKey));
    }
}
