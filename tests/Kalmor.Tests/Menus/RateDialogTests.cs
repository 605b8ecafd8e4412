using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Tests.Menus;

[Collection("World")]
public sealed class RateDialogTests
{
    [Theory]
    [InlineData("{}", StartTarget.Default, false)]
    [InlineData("""{ "isFirst": 1 }""", StartTarget.Default, false)]
    [InlineData("""{ "isFirst": 0 }""", StartTarget.Default, true)]
    [InlineData("""{ "isFirst": 0, "neverRating": 1 }""", StartTarget.Default, false)]
    [InlineData("""{ "isFirst": 0 }""", StartTarget.Menu, false)]
    public void TheMenuOffersItFromItsSecondStartUntilToldNever(string prefs, StartTarget target, bool offered)
    {
        using var world = new MenuWorld(target, prefs);
        world.Settle();
        Assert.Equal(offered, world.Shown("RateDialog"));
        if (target == StartTarget.Default) Assert.Equal(0, Prefs.GetInt("isFirst", 1));
    }

    [Theory]
    [InlineData("YesButton", 1)]
    [InlineData("NoButton", 0)]
    [InlineData("NeverButton", 1)]
    public void EveryAnswerRunsTheCallbackAndClosesAndOnlyNoAsksAgain(string answer, int neverRating)
    {
        using var world = new MenuWorld(StartTarget.Menu);
        int answered = 0;
        world.Menu.RateDialog!.Show(() => answered++);
        world.Settle();

        world.Press("RateDialog/Pop/Body/Panel/" + answer);
        world.Press("RateDialog/Pop/Body/Panel/" + answer);
        world.Settle();

        Assert.Equal(1, answered);
        Assert.False(world.Shown("RateDialog"));
        Assert.Equal(neverRating, Prefs.GetInt(RateDialog.NEVER_KEY));
        Assert.Empty(world.Host.OpenedUrls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheNewMatchButtonAsksForARatingFirstUntilToldNever(int neverRating)
    {
        using var world = new TestWorld();
        Prefs.SetInt(RateDialog.NEVER_KEY, neverRating);
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("PassButton");
        world.Press("PassButton");
        Kalmor.Tests.End.Ending.WaitForDialog(world);

        world.Press("NewGameButton");
        world.Step(60);
        if (neverRating == 0)
        {
            Assert.True(world.Shown("RateDialog"));
            Assert.True(world.Shown("GameOverDialog"));
            Assert.True(world.Board.isLost);
            world.Press("NeverButton");
            world.Step(60);
        }

        Assert.False(world.Shown("RateDialog"));
        Assert.False(world.Shown("GameOverDialog"));
        Assert.False(world.Board.isLost);
        Assert.Equal(1, Prefs.GetInt(RateDialog.NEVER_KEY));
    }
}
