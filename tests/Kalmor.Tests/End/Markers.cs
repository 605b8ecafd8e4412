using Kalmor.Tests.Engine;
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Platform;

namespace Kalmor.Tests.End;

/// <summary>A counted 9×9 position and the territory markers on the board.</summary>
internal static class Markers
{
    // A black ring with three white stones, all of them dead: one inside the ring, two outside.
    private static readonly string[] Black = "C3 C4 C5 C6 C7 D3 D7 E3 E7 F3 F4 F5 F6 F7 D4 D6".Split(' ');
    public static readonly string[] DeadWhite = ["E5", "H8", "H2"];

    /// <summary>Plays the ring position into the engine and draws it; Black is still to move.</summary>
    public static void PlayRing(TestWorld world)
    {
        foreach (var v in Black) world.Play("black", v);
        foreach (var v in DeadWhite) world.Play("white", v);
        world.Board.View.UpdateBoard();
    }

    /// <summary>Every marker clone the board has made, shown or hidden; the two templates are not among them.</summary>
    public static SceneObject[] All(TestWorld world)
    {
        var board = world.Board;
        return board.View.BlackTerritory.Owner.Parent!.Children
            .Where(c => c.Name is "BlackTerritory" or "WhiteTerritory")
            .Where(c => c != board.View.BlackTerritory.Owner && c != board.View.WhiteTerritory.Owner)
            .ToArray();
    }

    public static SceneObject[] Shown(TestWorld world) => All(world).Where(m => m.ActiveSelf).ToArray();

    /// <summary>The number of empty points GNU Go's influence gives either side now, as the preview estimates them.</summary>
    public static int TerritoryPoints(TestWorld world)
    {
        var occupied = world.Stones("black").Concat(world.Stones("white")).ToHashSet(StringComparer.Ordinal);
        var (black, white) = CountSource.InfluenceTerritory(EngineAsk.Command("initial_influence black territory_value"), 9, occupied);
        return black.Count + white.Count;
    }
}
