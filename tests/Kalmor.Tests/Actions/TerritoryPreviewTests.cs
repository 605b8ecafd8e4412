/*
 * Asks for the territory preview twice on one position and checks that the second set of markers
 * is added on top of the first, name by name and point by point.
 */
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

        // Grouped by name and position, each group must match a marker of the first preview and
        // hold two, so no point gains or lacks one.
        Assert.All(Markers.Shown(world).GroupBy(m => (m.Name, m.Transform.LocalPosition)), g =>
        {
            Assert.Contains(g.Key, first);
            Assert.Equal(2, g.Count());
        });
        Assert.False(world.Board.isPause);
    }
}
