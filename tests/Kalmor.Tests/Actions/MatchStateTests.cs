using Kalmor.Engine;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Actions;

/// <summary>What the pass line, the hint and the match buttons show when undo, pass and the end of a match meet.</summary>
[Collection("World")]
public sealed class MatchStateTests
{
    private static void Undo(TestWorld world)
    {
        world.Press("UndoButton");
        world.WaitForEngine(() => !world.Board.isPause);
        world.Step();
    }

    // White passes, Black plays, the stone is taken back: White's pass waits for an answer again, and says so.
    [Fact]
    public void An_undo_back_to_a_pass_says_the_pass_and_the_next_pass_ends_the_match()
    {
        using var world = Ending.World();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.Press("PassButton");
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 2);
        world.Step();
        Assert.StartsWith("Komi", world.Hud.MatchInfo.Text);

        Undo(world);

        Assert.StartsWith("White passed · ", world.Hud.MatchInfo.Text);
        Assert.Same(GoData.Game.Player1, GoData.Game.GoPlayerToAction);
        world.Press("PassButton");
        Assert.True(world.Board.isLost);
    }

    // The hint stone belongs to one position and one side: a pass or an undo takes it away at once.
    [Theory]
    [InlineData("PassButton")]
    [InlineData("UndoButton")]
    public void A_pass_or_an_undo_takes_the_hint_stone_away(string action)
    {
        using var world = Ending.World();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.Press("HintButton");
        world.WaitForEngine(() => world.Board.HintMark.Owner.ActiveSelf);
        Assert.Equal(2, world.ShownStones);

        world.Press(action);
        world.WaitForEngine(() => !world.Board.isPause);
        // Long enough for the blinks, which would show the stone again if it were still there.
        for (int i = 0; i < 120; i++)
        {
            world.Step();
            Assert.False(world.Board.HintMark.Owner.ActiveSelf);
            Assert.Equal(action == "PassButton" ? 1 : 0, world.ShownStones);
        }
    }
}
