/*
 * Checks how the text of a language asset becomes the manager's table of keys and texts, and which
 * language is in force afterwards. A test opens a LanguageWorld, registers the tables it needs,
 * makes a manager through it and then reads `data`, `LanguageUtils.L` or `App.TextLanguage`.
 * Tables and preferences have to be in place before the manager reads them.
 */
using Kalmor.Platform;

namespace Kalmor.Tests.Localization;

using Kalmor.Localization;

/// <summary>
/// Worlds share static state such as the current manager and the preferences. xUnit runs the
/// classes of one collection one after another, so they don't disturb each other.
/// </summary>
[Collection("World")]
public sealed class LanguageTableTests
{
    // Each case: the asset's text, then the table it gives as key, text, key, text …
    public static TheoryData<string, string[]> Tables => new()
    {
        { "Win,Thắng", ["Win", "Thắng"] },
        { "\"Yes, delete\",Có", ["Yes, delete", "Có"] },
        { "a,b,c", ["a", "b"] },
        { "alone", [] },
        { "alone,", [] },
        { "", [] },
        { "  a  ,  b  ", ["a", "b"] },
        { "\"say \"\"hi\"\"\",x\\ny", ["say \"\"hi\"\"", "x\\ny"] },
        { "a,1\nb,2", ["a", "1", "b", "2"] },
        { "a,1\rb,2", ["a", "1", "b", "2"] },
        { "a,1\r\nb,2\r\n", ["a", "1", "b", "2"] },
        { "a,1\n\nb,2", ["a", "1", "b", "2"] },
        { "a,first\na,second", ["a", "second"] },
        { "\"unclosed,x", [] },
    };

    /// <summary>
    /// With "a,b,c" the third field is dropped and a gives b. When a key comes twice the later row
    /// wins, so "a,first\na,second" ends as a with second. Outer quotes go, but doubled quotes and
    /// a written \n inside a field stay as they are.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void AssetTextGivesTable(string text, string[] expected)
    {
        using var world = new LanguageWorld();
        world.Table("zz-csv", text);
        var manager = world.Manager();

        manager.LoadLanguage("zz-csv");

        // The flat array is read in pairs, so a case needs an even number of entries: a, 1, b, 2
        // becomes a with 1 and b with 2.
        var want = new Dictionary<string, string>();
        for (int i = 0; i < expected.Length; i += 2) want[expected[i]] = expected[i + 1];
        Assert.Equal(want, manager.data);
    }

    [Fact]
    public void ManagerLoadsTheCodeStoredInLangAndBecomesTheInstance()
    {
        using var world = new LanguageWorld();
        world.Table("zz-pref", "Win,Won it");
        // Must come before the managers are made, since LoadLanguage is not called here and the
        // manager picks up the code by itself.
        Prefs.SetString("lang", "zz-pref");

        var first = world.Manager();
        var manager = world.Manager();

        Assert.Same(manager, LanguageManager.instance);
        Assert.NotSame(first, manager);
        Assert.Equal("Won it", manager.data["Win"]);
        Assert.Equal("zz-pref", App.TextLanguage);
    }

    [Fact]
    public void EnglishIsTheDefaultAndItsEmbeddedTableHoldsTheKeysTheCodeUses()
    {
        using var world = new LanguageWorld();
        var manager = world.Manager();

        Assert.Equal("en", App.TextLanguage);
        foreach (var key in new[] { "Win", "Lose", "{0} days ago", "{0} second ago", "Message", "Do you want to delete all history?" })
            Assert.Equal(key, manager.data[key]);
    }

    [Fact]
    public void MissingAssetGivesTheEmptyTableAndEnglishFonts()
    {
        using var world = new LanguageWorld();
        var manager = world.Manager();

        // No table has this code, so the language falls back to "en" and a lookup gives its own
        // key back.
        manager.LoadLanguage("zz-none");

        Assert.Empty(manager.data);
        Assert.Equal("Win", LanguageUtils.L("Win"));
        Assert.Equal("en", App.TextLanguage);
    }
}
