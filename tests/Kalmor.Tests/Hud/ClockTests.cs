/*
 * Checks when the clocks of an untimed match count up and when they stand still. Each test starts
 * a two-player match, steps the simulated time and compares the Seconds or the text of the player
 * panels before and after. In turn the match is set waiting, has its language changed, is
 * finished, or is covered by a dialog, the full-screen card or the file browser.
 */
using Kalmor.Board;
using Kalmor.GameFiles;
using Kalmor.Platform;
using Kalmor.Tests.GameFiles;
using Kalmor.Settings;

namespace Kalmor.Tests.Hud;

[Collection("World")]
public sealed class ClockTests
{
    /// <summary>
    /// The minutes stop at 59 while the seconds go on round. From 3590, ten more seconds make 3600,
    /// shown as 59:00, and 61 more make 3661, shown as 59:01.
    /// </summary>
    [Fact]
    public void The_clock_of_the_side_to_move_stands_still_while_paused_and_holds_59_minutes_from_3540_seconds()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        var panel = world.Hud.PlayerUI1;

        // The phase is set by hand, so the clock is held without any engine work to wait for.
        world.Board.Flow.Phase = MatchPhase.Waiting;
        world.StepSeconds(5);
        Assert.Equal("00:00", panel.Time.Text);
        world.Board.Flow.Phase = MatchPhase.Playing;

        world.StepSeconds(75);
        Assert.Equal("01:15", panel.Time.Text);

        // As a restored match's clock: the last ten seconds of the hour, then past it.
        panel.Seconds = 3590;
        world.StepSeconds(10);
        Assert.Equal("59:00", panel.Time.Text);
        world.StepSeconds(61);
        Assert.Equal("59:01", panel.Time.Text);
        Assert.Equal("00:00", world.Hud.PlayerUI2.Time.Text);
    }

    // The panels' names are written again in the new language; the clock they start with must not be a second one.
    [Fact]
    public void A_change_of_language_keeps_one_clock_running()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.StepSeconds(2);
        int before = world.Hud.PlayerUI1.Seconds;

        Kalmor.Localization.LanguageManager.instance!.OnLanguageChanged("ja");
        Kalmor.Localization.LanguageManager.instance!.OnLanguageChanged("en");
        world.StepSeconds(10);

        // Ten seconds on one clock add 9 or 10, depending on where in a second the count began. A
        // second clock started by either change of language would add about twice that.
        Assert.InRange(world.Hud.PlayerUI1.Seconds, before + 9, before + 10);
    }

    /// <summary>
    /// Two passes in a row finish the match. The clocks are read once the count is there, so time
    /// spent before that does not matter.
    /// </summary>
    [Fact]
    public void No_clock_runs_while_the_finished_match_is_counted()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("PassButton");
        world.Press("PassButton");
        Kalmor.Tests.End.Ending.WaitForCount(world);
        var clocks = (world.Hud.PlayerUI1.Seconds, world.Hud.PlayerUI2.Seconds);

        world.StepSeconds(5);

        Assert.Equal(clocks, (world.Hud.PlayerUI1.Seconds, world.Hud.PlayerUI2.Seconds));
    }

    // Nobody can play under a dialog or the full-screen card, so no clock runs there.
    [Theory]
    [InlineData("OptionDialog")]
    [InlineData("ConfigMatchDialog")]
    [InlineData("MsgDialog")]
    [InlineData("HowToUseDialog")]
    [InlineData("InterstitialCard")]
    public void No_clock_runs_while_a_dialog_or_the_full_screen_card_is_open(string cover)
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.StepSeconds(2);
        var panel = world.Hud.PlayerUI1;
        int before = panel.Seconds;

        var shown = world.Find(cover);
        // The cover is switched on directly, without the steps that would open it in play, so what
        // holds the clock is that it is showing.
        shown.SetActive(true);
        world.StepSeconds(5);
        Assert.Equal(before, panel.Seconds);

        shown.SetActive(false);
        world.StepSeconds(3);
        // The range allows for a second that was already partly run when the cover came up.
        Assert.InRange(panel.Seconds, before + 2, before + 3);
    }

    // The file browser lives above every scene; opened over a match it holds the clock as a dialog does.
    [Fact]
    public void No_clock_runs_while_the_file_browser_is_open_over_a_match()
    {
        var folder = Directory.CreateTempSubdirectory("kalmor-clock-").FullName;
        try
        {
            // The world is declared inside the try block, so it is disposed before the finally
            // block deletes the folder it uses.
            using var world = SgfWorld.Boot(folder);
            Prefs.SetString(FileBrowser.FolderKey, folder);
            world.LoadGame(GoMode.TwoPlayer);
            world.StepSeconds(1);
            world.StartMatch();
            world.StepSeconds(2);
            var panel = world.Hud.PlayerUI1;
            int before = panel.Seconds;

            world.Key(Key.O, control: true);
            Assert.True(FileBrowser.instance!.IsOpen);
            world.StepSeconds(5);
            Assert.Equal(before, panel.Seconds);

            world.Key(Key.Escape);
            Assert.False(FileBrowser.instance!.IsOpen);
            world.StepSeconds(3);
            Assert.InRange(panel.Seconds, before + 2, before + 3);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
