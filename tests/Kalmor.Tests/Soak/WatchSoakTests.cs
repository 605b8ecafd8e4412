/*
 * Plays twenty watch matches back to back in one world and checks that nothing piles up. After
 * each game-over dialog the clones on the board are counted, then the new-game button starts the
 * next match. The engine processes are compared only once the world has been disposed.
 */
using Kalmor.Platform;

namespace Kalmor.Tests.Soak;

[Collection("World")]
public sealed class WatchSoakTests
{
    private const int Matches = 20;
    private const int Points = 81;

    [Fact]
    public void Twenty_watch_matches_in_a_row_keep_one_boards_pieces_one_engine_and_flat_memory()
    {
        var before = Watching.GnuGoChildren();
        long afterFifth = 0, afterLast = 0;
        using (var world = Watching.StartLevelOneMatch())
        {
            for (int match = 1; match <= Matches; match++)
            {
                Watching.Until(world, () => world.Shown("GameOverDialog"), realSeconds: 60);
                var board = world.Board;
                // One stone clone per point and the hint stone; one marker per point of each colour.
                Assert.InRange(Clones(board.View.Stone.Owner), 0, Points + 1);
                Assert.InRange(Clones(board.View.BlackTerritory.Owner), 0, Points);
                Assert.InRange(Clones(board.View.WhiteTerritory.Owner), 0, Points);
                if (match == 5) afterFifth = GC.GetTotalMemory(forceFullCollection: true);
                if (match == Matches) afterLast = GC.GetTotalMemory(forceFullCollection: true);
                else world.Press("NewGameButton");
            }
        }

        Assert.Empty(Watching.LeftBehind(before));
        // Growth from the fifth match to the last may reach 20 MiB (20 << 20 = 20,971,520 bytes);
        // shrinking passes.
        Assert.InRange(afterLast - afterFifth, long.MinValue, 20L << 20);
    }

    /// <summary>
    /// Counts the template's siblings that share its name, leaving out the template itself.
    /// </summary>
    private static int Clones(SceneObject template) =>
        template.Parent!.Children.Count(c => c.Name == template.Name && c != template);
}
