/*
 * Checks how dialogs grow in and shrink away by reading the X scale of their Pop child. A few
 * steps catch a dialog in mid-movement, and SettleDialogs takes it to the end. A closing dialog
 * stays active until it has shrunk, so scale and active state are checked separately.
 */
using Kalmor.Scenes;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Menus;

[Collection("World")]
public sealed class DialogPopTests
{
    private static float Scale(TestWorld world, string dialog) => world.Find(dialog).Find("Pop")!.Transform.LocalScale.X;

    [Theory]
    [InlineData("ConfigMatchDialog")]
    [InlineData("MsgDialog")]
    [InlineData("GameOverDialog")]
    [InlineData("HowToUseDialog")]
    public void A_match_dialog_grows_in_and_shrinks_away_before_it_is_hidden(string name)
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.Step();
        var dialog = world.Find(name);
        // The match settings are already up after loading; the other dialogs are activated by hand
        // once OKButton has dealt with them.
        if (name != "ConfigMatchDialog")
        {
            world.Press("OKButton");
            dialog.SetActive(true);
            world.Step();
        }
        Assert.InRange(Scale(world, name), 0.05f, 0.5f);
        world.SettleDialogs();
        Assert.InRange(Scale(world, name), 0.99f, 1f);

        DialogEffect.Close(dialog);
        world.Step(3);
        Assert.True(dialog.ActiveSelf);
        Assert.True(Scale(world, name) < 0.99f);
        world.SettleDialogs();
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void A_question_asked_again_while_the_last_one_shrinks_away_stays()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("BackButton");
        world.Hud.MsgDialog.OnNo();
        world.Step(2);
        // The question returns two steps into the shrinking. The 30 extra steps below would expose
        // a late hide left over from the first closing.
        world.Hud.MsgDialog.Show("Again?", "Message", null);
        world.SettleDialogs();
        world.Step(30);
        Assert.True(world.Shown("MsgDialog"));
        Assert.InRange(Scale(world, "MsgDialog"), 0.99f, 1f);
    }

    [Fact]
    public void A_tap_on_a_dialog_that_has_all_but_grown_in_is_taken_while_the_loader_s_veil_fades_away()
    {
        using var world = new TestWorld(boot: StartTarget.Menu);
        world.Settle();
        world.PressNow("SinglePlayerButton");
        // Waiting for 0.9 instead of full size lets the press come while the overlay is still
        // active, as the next assertion confirms.
        world.WaitForEngine(() => world.Scene == "game" && world.Shown("ConfigMatchDialog")
            && Scale(world, "ConfigMatchDialog") >= 0.9f);
        Assert.True(world.Overlay.Owner.ActiveInHierarchy);

        world.PressNow("OKButton");
        world.Settle();
        Assert.True(world.Shown("Opponent0"));
    }
}
