/*
 * Tests the translucent stone that shows where the side to move would play. Hover moves the
 * pointer without pressing, and the tests then read the HoverPoint and the HoverStone of the board
 * view: a free point in a two-player match gives its coordinates and an active stone, while an
 * occupied one gives null and an inactive stone. Watching and reviewing must give no hover at all.
 */
using Kalmor.Settings;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Board;

[Collection("World")]
public sealed class HoverStoneTests
{
    /// <summary>The mouse over the screen point, no button held.</summary>
    private static void Hover(TestWorld world, System.Numerics.Vector2 screen)
    {
        world.Runtime.Input.SetPointer(false, screen);
        world.Step(2);
    }

    [Fact]
    public void The_stone_to_move_hovers_on_a_free_point_and_never_on_a_stone()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Step();

        Hover(world, world.ScreenOf(2, 3));
        Assert.Equal((2, 3), world.Board.Hover.HoverPoint);
        Assert.True(world.Board.View.HoverStone.Owner.ActiveSelf);
        Assert.Equal(world.Board.View.PositionOf(2, 3), world.Board.View.HoverStone.Transform.LocalPosition);
        Assert.Equal(world.Board.View.BlackPieceSprites[0], world.Board.View.HoverStone.Sprite);
        Assert.True(world.Board.View.HoverStone.Color.A < 1);

        world.TapBoard(2, 3);
        // The move must have gone through the engine and its stone be shown before the same point
        // is hovered again; until then the point could still count as free.
        world.WaitForEngine(() => world.ShownStones == 1);
        Hover(world, world.ScreenOf(2, 3));
        Assert.Null(world.Board.Hover.HoverPoint);
        Assert.False(world.Board.View.HoverStone.Owner.ActiveSelf);

        // White is to move now, and a free point shows White's stone.
        Hover(world, world.ScreenOf(5, 5));
        Assert.Equal((5, 5), world.Board.Hover.HoverPoint);
        Assert.Equal(world.Board.View.WhitePieceSprites[0], world.Board.View.HoverStone.Sprite);

        // Off the board: nothing.
        Hover(world, new System.Numerics.Vector2(5, 5));
        Assert.Null(world.Board.Hover.HoverPoint);
    }

    [Fact]
    public void Nothing_hovers_while_watching()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.WatchMatch);
        world.StartMatch();
        world.Step();
        Hover(world, world.ScreenOf(4, 4));
        Assert.Null(world.Board.Hover.HoverPoint);
        Assert.False(world.Board.View.HoverStone.Owner.ActiveSelf);
    }

    [Fact]
    public void Nothing_hovers_in_a_review()
    {
        using var world = new TestWorld();
        // The record has to be in place before the review scene loads, as the scene takes its
        // moves from there.
        GoData.Game.ReviewData = SavedMatch.Record("white E5\nblack D4");
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        world.Press("ReviewNextButton");
        // The record has stones on E5 and D4 alone, so (6, 6), which is G7, is free and no stone
        // explains the missing hover.
        Hover(world, world.ScreenOf(6, 6));
        Assert.Null(world.Board.Hover.HoverPoint);
        Assert.False(world.Board.View.HoverStone.Owner.ActiveSelf);
    }
}
