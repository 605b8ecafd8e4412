/*
 * Takes the engines page through adding, checking, measuring and removing engines, and reads the
 * outcome from its rows, its status line and the stored EngineList. Each test gets the page from
 * OpenPage, and most then use Add, which fills the fields, presses the button and waits for the
 * check to end. Checks and strength matches go on over many steps, so results are read only after
 * IsChecking or IsMeasuring has turned false. Refusals are read straight after the press, because
 * nothing is started.
 */
using Kalmor.Engine;
using Kalmor.GameFiles;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Tests.Engine;
using Kalmor.Tests.Faults;

namespace Kalmor.Tests.Menus;

/// <summary>The engines page of the options, pressed as a player would: add, check, what it cannot do, its log, remove.</summary>
[Collection("World")]
public sealed class EnginesPageTests
{
    /// <summary>
    /// Activates the options directly, then opens the page by its button, settling after each so
    /// that the next press meets a dialog at rest. CheckBounds is set here, before Add can start a
    /// check.
    /// </summary>
    private static EnginesDialog OpenPage(MenuWorld world)
    {
        world.Find("OptionDialog").SetActive(true);
        world.SettleDialogs();
        world.PressNow("EnginesButton");
        world.SettleDialogs();
        var page = world.Get<EnginesDialog>("EnginesDialog");
        page.CheckBounds = AddedEngines.Bounds;
        return page;
    }

    /// <summary>
    /// Returns when the check is over, whether it passed or failed, so callers judge the result
    /// themselves. The assertion after the press matters: if the page refused the engine,
    /// IsChecking would be false and the wait would end at once. A test that expects a refusal
    /// therefore presses AddButton itself.
    /// </summary>
    private static void Add(MenuWorld world, EnginesDialog page, EngineProgram program)
    {
        page.NameField.Text = program.Name;
        page.ProgramField.Text = program.Program;
        page.ArgumentsField.Text = EngineProgram.JoinArguments(program.Arguments);
        page.FolderField.Text = program.WorkingFolder ?? "";
        world.PressNow("AddButton");
        Assert.True(page.IsChecking);
        world.WaitForEngine(() => !page.IsChecking, 90);
    }

    /// <summary>
    /// Gives the names of the active rows, which are positions such as Engine0 and not the engines'
    /// own names. Inactive children and those with another prefix are left out.
    /// </summary>
    private static string[] RowsOf(EnginesDialog page) =>
        page.Rows.Children.Where(c => c.Name.StartsWith("Engine", StringComparison.Ordinal) && c.ActiveSelf).Select(c => c.Name).ToArray();

    [Fact]
    public void AnAddedEngineIsListedWithWhatItCannotDoAndStored()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var page = OpenPage(world);

        Add(world, page, AddedEngines.Nineteen("My engine"));

        Assert.True(world.Shown("EnginesDialog/Pop/Body/Panel/EngineList/Content/Engine0"));
        Assert.Equal("My engine", world.TextOf("Engine0/Name"));
        var summary = world.TextOf("Engine0/Summary");
        Assert.Contains("Nineteen 0.1", summary);
        Assert.Contains("19×19", summary);
        // EndsWith fixes the order of the missing commands and that nothing follows them.
        Assert.EndsWith("Lacks undo, fixed_handicap, time_settings, kgs-genmove_cleanup", summary);
        Assert.StartsWith("My engine was added.", page.Status.Text);
        Assert.Contains(EngineSummary.NoUndo, page.Status.Text);
        Assert.Contains(EngineSummary.NoHandicap, page.Status.Text);
        Assert.Equal(["My engine"], EngineList.Load().Select(e => e.Name));
    }

    [Fact]
    public void AnEngineThatFailsItsCheckIsNotAddedAndItsLogSaysWhy()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        // The script writes one line to its error stream and exits with 1 without answering a
        // command, so the check fails and the log has a line to show.
        using var engine = FakeEngine.Added("echo 'A network weights file is required' >&2\nexit 1");
        var page = OpenPage(world);

        Add(world, page, new EngineProgram("Weightless", engine.Path, [], null));

        Assert.Empty(EngineList.Load());
        Assert.Empty(RowsOf(page));
        // Either message is accepted. The status must equal one of them in full, once {0} is
        // replaced by the engine's name.
        Assert.Contains(page.Status.Text, new[] { EngineProblem.NotGtp, EngineProblem.NotStarted }.Select(k => k.Replace("{0}", "Weightless")));
        world.PressNow("CheckedLogButton");
        world.WaitForEngine(() => world.TextOf("EngineLogDialog/Pop/Body/Panel/LogView/Text").Contains("weights file"));
        Assert.Equal("Log of Weightless", world.TextOf("EngineLogDialog/Pop/Body/Panel/Title"));

        // Escape closes what is on top: the log, then the page, then the options.
        world.KeyNow(Key.Escape);
        world.SettleDialogs();
        Assert.False(world.Shown("EngineLogDialog"));
        Assert.True(world.Shown("EnginesDialog"));
        world.KeyNow(Key.Escape);
        world.SettleDialogs();
        Assert.False(world.Shown("EnginesDialog"));
        Assert.True(world.Shown("OptionDialog"));
    }

    [Fact]
    public void RemoveTakesTheEngineOffTheListAndThePreferences()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var page = OpenPage(world);
        // Both entries use the same engine under different names and arguments, so removing one
        // must leave the other alone.
        Add(world, page, AddedEngines.GnuGo("Weak GNU", "--level", "1"));
        Add(world, page, AddedEngines.GnuGo("Chinese GNU", "--chinese-rules"));
        world.Step(2);

        world.PressNow("Engine0/RemoveButton");
        world.Step(2);

        Assert.Equal(["Chinese GNU"], EngineList.Load().Select(e => e.Name));
        // Rows are named by position, so the remaining engine moves up from Engine1 to Engine0.
        Assert.Equal("Chinese GNU", world.TextOf("Engine0/Name"));
        Assert.Equal(["Engine0"], RowsOf(page));
    }

    /// <summary>
    /// GNU Go is refused although this test never adds it; Weak GNU is refused because it is
    /// already in the list.
    /// </summary>
    [Theory]
    [InlineData("GNU Go")]
    [InlineData("Weak GNU")]
    public void ASecondEngineOfATakenNameIsRefusedUnchecked(string name)
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var page = OpenPage(world);
        Add(world, page, AddedEngines.GnuGo("Weak GNU", "--level", "1"));

        page.NameField.Text = name;
        world.PressNow("AddButton");

        Assert.False(page.IsChecking);
        Assert.Equal($"There is already an engine called {name}.", page.Status.Text);
        Assert.Single(EngineList.Load());
    }

    [Fact]
    public void BrowseChoosesTheProgramWithTheFileBrowser()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var page = OpenPage(world);

        world.PressNow("BrowseButton");
        var browser = FileBrowser.instance!;
        Assert.True(browser.IsOpen);
        Assert.Equal(EnginesDialog.ProgramTitle, world.TextOf("FileBrowser/Pop/Body/Panel/Title"));
        // Every file is listed while a program is chosen, the script among them.
        world.WaitForEngine(() => !browser.IsListing);
        // GoTo with a folder lists it, and the listing must finish before Entries is read. GoTo
        // with a file chooses it, which closes the browser and fills the program field.
        browser.GoTo(Path.GetDirectoryName(AddedEngines.NineteenScript)!);
        world.WaitForEngine(() => !browser.IsListing);
        Assert.Contains(browser.Entries, e => e.Name == "nineteen-only.py");
        browser.GoTo(AddedEngines.NineteenScript);
        world.Step(2);

        Assert.False(browser.IsOpen);
        Assert.Equal(AddedEngines.NineteenScript, page.ProgramField.Text);
        Assert.True(world.Shown("EnginesDialog"));
    }

    [Fact]
    public void StrengthPlaysAShortMatchAgainstGnuGoLevelTenAndKeepsTheResult()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var page = OpenPage(world);
        Add(world, page, AddedEngines.GnuGo("Weak GNU", "--level", "1"));
        world.Step(2);

        world.PressNow("Engine0/StrengthButton");
        Assert.True(page.IsMeasuring);
        Assert.Equal("Weak GNU plays two games against GNU Go level 10 on 9×9…", page.Status.Text);
        // The limit is higher than for a check, because two whole games are played.
        world.WaitForEngine(() => !page.IsMeasuring, 300);
        world.Step(2);

        var strength = EngineList.Find("Weak GNU")!.Strength!;
        Assert.Equal(EngineStrength.Games, strength.Games);
        // Who wins is not fixed, so only the range is checked, and the expected texts are built
        // from the stored number: one win reads "won 1 of 2".
        Assert.InRange(strength.Won, 0, strength.Games);
        Assert.EndsWith($"won {strength.Won} of 2 against GNU Go level 10 on 9×9", world.TextOf("Engine0/Summary"));
        Assert.Equal($"Weak GNU won {strength.Won} of 2 against GNU Go level 10 on 9×9.", page.Status.Text);
    }

    [Fact]
    public void StrengthIsRefusedWithTheReasonForAnEngineThatDoesNotPlayNineLines()
    {
        using var world = new MenuWorld(StartTarget.Menu);
        var page = OpenPage(world);
        // This engine's summary offers 19×19, so a match on 9×9 is turned down before it starts.
        Add(world, page, AddedEngines.Nineteen());
        world.Step(2);

        world.PressNow("Engine0/StrengthButton");

        Assert.False(page.IsMeasuring);
        Assert.Equal("Nineteen does not play on 9×9.", page.Status.Text);
    }
}
