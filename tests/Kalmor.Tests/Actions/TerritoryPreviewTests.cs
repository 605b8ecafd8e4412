using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Actions;

[Collection("World")]
public sealed class TerritoryPreviewTests
{
    [Fact]
    public void Two_previews_put_a_second_set_of_markers_on_the_same_points()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Markers.PlayRing(world);
        int points = Markers.TerritoryPoints(world);

        world.Press("TerritoryButton");
        Assert.True(world.Shown("CalculatingDialog"));
        world.WaitForEngine(() => Markers.Shown(world).Length == points);
        Assert.False(world.Shown("CalculatingDialog"));
        var first = Markers.Shown(world).Select(m => (m.Name, m.Transform.LocalPosition)).ToHashSet();

        world.Press("TerritoryButton");
        world.WaitForEngine(() => Markers.Shown(world).Length == 2 * points);

        Assert.All(Markers.Shown(world).GroupBy(m => (m.Name, m.Transform.LocalPosition)), g =>
        {
            Assert.Contains(g.Key, first);
            Assert.Equal(2, g.Count());
        });
        Assert.False(world.Board.isPause);
    }

    [Fact]
    public void The_territory_key_works_in_a_watch_match_and_holds_the_next_move_until_pressed_again()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.WatchMatch);
        world.StartMatch();
        world.WaitForEngine(() => MoveCount() >= 6, realSeconds: 60);

        world.Key(Key.T);
        world.WaitForEngine(() => Markers.Shown(world).Length > 0);
        int moves = MoveCount();
        world.StepSeconds(5);
        Assert.Equal(moves, MoveCount());
        Assert.NotEmpty(Markers.Shown(world));

        world.Key(Key.T);
        Assert.Empty(Markers.Shown(world));
        world.WaitForEngine(() => MoveCount() > moves);
    }

    private static int MoveCount() => MoveHistory.Lines(GoEngine.GetMoveHistory()).Length;
}
