using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Actions;

[Collection("World")]
public sealed class ReplyStatusTests
{
    // A refusal with no text looks like an accepted move once cleaned: only the status tells them apart.
    [Fact]
    public void A_move_the_engine_refuses_without_a_message_changes_nothing()
    {
        using var world = new TestWorld();
        world.Script("play black", "? \n\n");
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();

        world.TapBoard(4, 4);
        world.StepSeconds(0.5);

        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
        Assert.False(world.Board.View.LastMove.Owner.ActiveSelf);
        Assert.Empty(world.Stones("black"));
        Assert.Equal("", EngineAsk.MoveHistory());
    }
}
