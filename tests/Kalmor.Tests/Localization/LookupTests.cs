/*
 * Checks how a key is turned into display text, through the manager directly and through the
 * static helpers. The helpers also have to work while no manager exists, so those cases use a
 * world before any manager is made in it.
 */
namespace Kalmor.Tests.Localization;

using Kalmor.Localization;

[Collection("World")]
public sealed class LookupTests
{
    /// <summary>
    /// The part before the first bar is the key and the rest are arguments: "{0} days ago|3" finds
    /// "{0} Tage" and gives "3 Tage". A placeholder without an argument leaves the text
    /// unformatted, as in "{1} too far".
    /// </summary>
    [Theory]
    [InlineData("{0} hours ago|5", "5 hours ago")]
    [InlineData("{0} days ago|3", "3 Tage")]
    [InlineData("Missing key", "Missing key")]
    [InlineData("Empty", "Empty")]
    [InlineData("Win", "Sieg")]
    [InlineData("line\nbreak", "Zeilen")]
    [InlineData("{0} and {1}|a|b", "a and b")]
    [InlineData("{{0}} {0}|7", "{0} 7")]
    [InlineData("{1} too far|5", "{1} too far")]
    [InlineData("Placeholder|5", "{2} bad")]
    [InlineData("", "")]
    public void GetStringByKey(string key, string expected)
    {
        using var world = new LanguageWorld();
        // The key is stored here with a backslash and an n, yet the case looks it up with a real
        // line break, so the two forms have to match.
        world.Table("zz-look", "{0} days ago,{0} Tage\nEmpty,\nWin,Sieg\nline\\nbreak,Zeilen\nPlaceholder,{2} bad");
        var manager = world.Manager();
        manager.LoadLanguage("zz-look");

        Assert.Equal(expected, manager.GetStringByKey(key));
    }

    [Fact]
    public void EndSpaceAddsOneSpaceOnlyWhenAManagerExists()
    {
        // This world must be disposed before the next one opens, so that the first check runs with
        // no manager.
        using (var bare = new LanguageWorld())
            Assert.Equal("Win", LanguageUtils.L("Win", endSpace: true));

        using var world = new LanguageWorld();
        world.Manager();
        Assert.Equal("Win ", LanguageUtils.L("Win", endSpace: true));
        Assert.Equal("Win", LanguageUtils.L("Win"));
    }

    [Fact]
    public void LbTurnsBackslashNIntoLineBreaks()
    {
        using var world = new LanguageWorld();
        Assert.Equal("a\\nb", LanguageUtils.LB("a\\nb"));

        world.Table("zz-lb", "Two,one\\ntwo");
        world.Manager().LoadLanguage("zz-lb");
        Assert.Equal("one\ntwo", LanguageUtils.LB("Two"));
    }
}
