/*
 * Checks that a two-player match is written to disk after each move and after an undo, without a
 * pause, a quit or a scene change. SavedMatch.OnDisk first waits for pending background writes and
 * then reads the file, so the asserts also serve as the point where the save is known to have
 * landed. The first test then starts a second runtime on the same data folder and expects the
 * match back.
 */
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Save;

[Collection("World")]
public sealed class KillTests
{
    // A process killed outright gets no pause and no quit: only what is already on disk survives.
    [Fact]
    public void A_game_killed_mid_match_resumes_from_its_last_accepted_move()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 1);
        Assert.Equal("black C3", SavedMatch.Read(SavedMatch.OnDisk(world.DataFolder, SavedMatch.Two))["History"].Value);
        world.TapBoard(6, 6);
        world.WaitForEngine(() => world.ShownStones == 2);
        // The kill comes once the second move is on disk: the save is written in the background.
        Assert.Equal("white G7\nblack C3", SavedMatch.Read(SavedMatch.OnDisk(world.DataFolder, SavedMatch.Two))["History"].Value);

        // The reset must follow the disk check above; earlier, the second move might still be
        // waiting to be written.
        KalmorWorld.ResetForTests();
        var next = new Runtime(new RuntimeOptions { DataFolder = world.DataFolder, RethrowExceptions = true });
        GameScenes.Register(next);
        // The mode is set again before the scene loads, because it decides which save is looked
        // up.
        GoData.Game.GoMode = GoMode.TwoPlayer;
        next.Scenes.Load("game");
        next.Frame(TestWorld.Frame);
        // The moves reach the engine on its worker.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (TestWorld.BoardOf(next).CatchUp.EngineCatchingUp && DateTime.UtcNow < deadline) next.Frame(TestWorld.Frame);

        Assert.Equal(["C3"], world.Stones("black"));
        Assert.Equal(["G7"], world.Stones("white"));
        // Two moves were made, so it is the first player's turn again.
        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
    }

    [Fact]
    public void An_undo_is_on_disk_at_once_like_a_move()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.TapBoard(6, 6);
        world.WaitForEngine(() => world.ShownStones == 2);

        // Takes back White G7 alone, which leaves Black's move as the whole saved history.
        world.Press("UndoButton");
        world.WaitForEngine(() => world.ShownStones == 1);

        Assert.Equal("black C3", SavedMatch.Read(SavedMatch.OnDisk(world.DataFolder, SavedMatch.Two))["History"].Value);
    }
}
