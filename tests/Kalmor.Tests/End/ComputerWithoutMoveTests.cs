using Kalmor.Settings;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class ComputerWithoutMoveTests
{
    // Replies that are no move: an engine error (also one whose text reads as a move), nothing, a point off this board.
    [Theory]
    [InlineData("? the engine gave no answer\n\n")]
    [InlineData("? D4\n\n")]
    [InlineData("? PASS\n\n")]
    [InlineData("= \n\n")]
    [InlineData("= Z99\n\n")]
    public void A_computer_that_gets_no_move_asks_again_then_passes_and_the_person_plays_on(string reply)
    {
        using var world = new TestWorld();
        world.Script("genmove", reply);
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction!.IsComputer(), 10);
        double asked = world.Now;

        world.WaitForEngine(() => !world.Board.Sides.GoPlayerToAction!.IsComputer(), 20);

        // Three requests a second apart (simulated time), then the pass.
        Assert.InRange(world.Now - asked, 3, 4);
        Assert.StartsWith("white PASS", EngineAsk.MoveHistory());
        Assert.False(world.Board.Flow.IsOver);
    }
}
