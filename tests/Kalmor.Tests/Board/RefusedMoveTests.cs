using Kalmor.Tests.Engine;
using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Tests.Board;

/// <summary>A click the rules refuse says why, over the board, and changes nothing.</summary>
[Collection("World")]
public sealed class RefusedMoveTests
{
    // Two people on 9×9, Black to move after the set-up moves, then Black's moves played by clicks.
    // Suicide: White's B1 and A2 close A1. Ko: Black's F5 takes E5, and White may not take back at once.
    [Theory]
    [InlineData("black D5 white E5", "", "D5", "That point is taken")]
    [InlineData("black E5 white B1 black F5 white A2", "", "A1", "No liberties there")]
    [InlineData("black D5 white E5 black E6 white F6 black E4 white F4 black A9 white G5", "F5", "E5", "Ko: you may not retake at once")]
    public void A_refused_click_says_why_and_leaves_the_board_as_it_was(string setUp, string clicked, string refused, string reason)
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        var words = setUp.Split(' ');
        for (int i = 0; i < words.Length; i += 2) Assert.True(world.Play(words[i], words[i + 1]));
        world.Board.View.UpdateBoard();
        if (clicked != "")
        {
            Tap(world, clicked);
            world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction!.GoColor == GoColor.White);
        }
        var history = EngineAsk.MoveHistory();
        var toMove = world.Board.Sides.GoPlayerToAction;

        Tap(world, refused);
        world.WaitForEngine(() => world.Shown("MsgText") && world.Hud.MsgText.text.Text == reason);

        Assert.Equal(history, EngineAsk.MoveHistory());
        Assert.Same(toMove, world.Board.Sides.GoPlayerToAction);
    }

    private static void Tap(TestWorld world, string vertex)
    {
        var p = world.PointOf(vertex);
        world.TapBoard(p.X, p.Y);
    }
}
