using Kalmor.Board;
using Kalmor.Settings;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class ResignBoardTests
{
    // A resignation has no count: territory markers left from a preview would read as one, under the result and the dialog.
    [Fact]
    public void A_resignation_takes_the_territory_preview_off_the_board()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Markers.PlayRing(world);
        world.Press("TerritoryButton");
        world.WaitForEngine(() => Markers.Shown(world).Length > 0 && world.Board.Flow.Phase != MatchPhase.Waiting);

        world.Press("ResignButton");
        world.Press("YesButton");

        Assert.True(world.Board.Flow.IsOver);
        Assert.Empty(Markers.Shown(world));
        Ending.WaitForDialog(world);
        Assert.Empty(Markers.Shown(world));
    }
}
