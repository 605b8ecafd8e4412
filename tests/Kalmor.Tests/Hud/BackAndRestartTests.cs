/*
 * Checks that leaving or restarting a match asks first: No must leave the running scene alone, and
 * Yes must replace it.
 */
using Kalmor.Hud;
using Kalmor.Settings;

namespace Kalmor.Tests.Hud;

[Collection("World")]
public sealed class BackAndRestartTests
{
    [Theory]
    [InlineData("BackButton", "Do you want to exit game?", false)]
    [InlineData("RestartButton", "Do you want to restart game?", true)]
    public void No_changes_nothing_and_yes_leaves_the_scene(string button, string question, bool gameAgain)
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        var hud = world.Hud;

        world.Press(button);
        Assert.True(world.Shown("MsgDialog"));
        Assert.Equal(question, world.Find("MsgDialog").Find("Pop/Body/Panel/Content")!.GetComponent<Kalmor.Platform.UI.Label>()!.Text);
        world.Press("NoButton");
        Assert.False(world.Shown("MsgDialog"));
        world.Step(3);
        // The same HUD object after three more steps shows that no scene load was waiting behind
        // the closed dialog.
        Assert.Same(hud, world.Hud);

        world.Press(button);
        world.Press("YesButton");
        world.StepSeconds(1);
        // A restart ends in a scene named "game" as well, so the name cannot tell it from no
        // restart. The destroyed old HUD does.
        Assert.Equal(gameAgain, world.Runtime.Scenes.ActiveScene.Name == "game");
        Assert.True(hud.IsDestroyed);
    }
}
