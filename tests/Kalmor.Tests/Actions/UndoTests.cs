using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Actions;

[Collection("World")]
public sealed class UndoTests
{
    private static void Undo(TestWorld world)
    {
        world.Press("UndoButton");
        world.WaitForEngine(() => !world.Board.isPause);
    }

    [Fact]
    public void Single_player_undo_takes_back_the_reply_and_the_move_and_the_person_stays_to_move()
    {
        using var world = Ending.World();
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 2 && GoData.Game.GoPlayerToAction == GoData.Game.Player1);

        Undo(world);

        Assert.Empty(world.Stones("black"));
        Assert.Empty(world.Stones("white"));
        Assert.Equal(0, world.ShownStones);
        Assert.Same(GoData.Game.Player1, GoData.Game.GoPlayerToAction);
    }

    [Fact]
    public void With_the_person_as_White_undo_of_the_computers_first_stone_leaves_an_empty_board_to_the_person()
    {
        using var world = Ending.World();
        GoData.Config.PlayAs = 1;
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.WaitForEngine(() => world.ShownStones == 1 && GoData.Game.GoPlayerToAction == GoData.Game.Player1);

        Undo(world);

        Assert.Empty(world.Stones("black"));
        Assert.Equal(0, world.ShownStones);
        Assert.False(world.Board.LastMove.Owner.ActiveSelf);
        Assert.Same(GoData.Game.Player1, GoData.Game.GoPlayerToAction);
    }

    [Fact]
    public void Two_player_undo_takes_back_one_stone_and_its_player_is_to_move_again()
    {
        using var world = Ending.World();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.TapBoard(6, 6);
        world.WaitForEngine(() => world.ShownStones == 2);

        Undo(world);

        Assert.Equal(["C3"], world.Stones("black"));
        Assert.Empty(world.Stones("white"));
        Assert.Same(GoData.Game.Player2, GoData.Game.GoPlayerToAction);
        Assert.Equal(world.Board.PositionOf(2, 2), world.Board.LastMove.Transform.LocalPosition);
    }
}
