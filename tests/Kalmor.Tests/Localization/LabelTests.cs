/*
 * Checks how labels and the language manager work together in a small LanguageWorld. A test writes
 * a table, stores or switches the language code, makes the manager and labels, and steps the world
 * before it reads the texts.
 */
using Kalmor.Platform;

namespace Kalmor.Tests.Localization;

using Kalmor.Localization;

[Collection("World")]
public sealed class LabelTests
{
    /// <summary>
    /// The label has no key, so its text "  Win \n" is trimmed to the key "Win", which the table
    /// turns into "Sieg".
    /// </summary>
    [Fact]
    public void LabelRegistersOnceTakesItsKeyFromItsTextAndRefreshes()
    {
        using var world = new LanguageWorld();
        world.Table("zz-label", "Win,Sieg");
        Prefs.SetString("lang", "zz-label");
        var manager = world.Manager();
        var (label, localization) = world.Label("  Win \n");

        // The step has already registered the label, so adding it by hand must leave a single
        // entry in localList.
        world.Step();
        manager.AddLocalization(localization);

        Assert.Equal("Win", localization.Key);
        Assert.Equal("Sieg", label.Text);
        Assert.Equal([localization], manager.localList);
    }

    [Fact]
    public void ReplaceBreakLineDecidesBetweenALineBreakAndBackslashN()
    {
        // The table holds a backslash followed by n, not a line break; only the label with
        // replaceBreakLine set turns the pair into one.
        using var world = new LanguageWorld();
        world.Table("zz-break", "Help,one\\ntwo");
        Prefs.SetString("lang", "zz-break");
        world.Manager();
        var (broken, _) = world.Label("", key: "Help", replaceBreakLine: true);
        var (kept, _) = world.Label("", key: "Help");

        world.Step();

        Assert.Equal("one\ntwo", broken.Text);
        Assert.Equal("one\\ntwo", kept.Text);
    }

    [Fact]
    public void LanguageChangeStoresTheCodeAndRefreshesEveryLabelAndDestroyedLabelsLeave()
    {
        // All three labels are registered by the step before one owner is destroyed, so the change
        // of language has a dead entry to drop while the other two keep their order.
        using var world = new LanguageWorld();
        world.Table("zz-vi", "Win,Thắng\nLose,Thua");
        var manager = world.Manager();
        var (win, winLocalization) = world.Label("Win");
        var (lose, loseLocalization) = world.Label("Lose");
        var (gone, goneLocalization) = world.Label("Message");
        world.Step();
        SceneObject.Destroy(gone.Owner);

        manager.OnLanguageChanged("zz-vi");

        Assert.Equal("Thắng", win.Text);
        Assert.Equal("Thua", lose.Text);
        Assert.Equal([winLocalization, loseLocalization], manager.localList);
        Assert.DoesNotContain(goneLocalization, manager.localList);
        Assert.Equal("zz-vi", Prefs.GetString("lang"));

        manager.OnLanguageChanged(LanguageType.en);
        Assert.Equal("Win", win.Text);
        Assert.Equal("en", Prefs.GetString("lang"));
    }

    [Fact]
    public void WithoutAManagerALabelKeepsTheScenesText()
    {
        // No manager is made here, and the key differs from the text so that a label overwritten
        // with its key would be noticed.
        using var world = new LanguageWorld();
        var (label, _) = world.Label("Win", key: "Lose");

        world.Step();

        Assert.Equal("Win", label.Text);
    }
}
