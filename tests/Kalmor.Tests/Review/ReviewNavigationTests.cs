/*
 * Moves through a recorded game of 24 moves with buttons, keys and the scrub bar, and checks after
 * the moves that the review, the drawn board and the engine agree. OpenReview loads the record,
 * and AssertAt waits for the engine to catch up before it compares. Because the game has no
 * captures or passes, the number of moves shown is also the number of stones, which is what lets
 * one number check all three.
 */
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using Kalmor.Tests.End;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Review;

[Collection("World")]
public sealed class ReviewNavigationTests
{
    // 24 moves that capture nothing: Black along the bottom two rows, White along the top two.
    private static readonly string[] Moves = Enumerable.Range(0, 24)
        .Select(i => i % 2 == 0 ? "black " + new Vertex(i / 2 % 9, i / 18).ToGtp() : "white " + new Vertex(i / 2 % 9, 8 - i / 18).ToGtp())
        .ToArray();

    /// <summary>
    /// The reversed moves put the newest first, as the record expects. The second of game time lets
    /// the review's buttons come into place before a test presses them.
    /// </summary>
    private static TestWorld OpenReview()
    {
        var world = new TestWorld();
        GoData.Game.ReviewData = SavedMatch.Record(string.Join('\n', Moves.Reverse()));
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        return world;
    }

    /// <summary>The review shows the first <paramref name="shown"/> moves, drawn as the engine holds them.</summary>
    private static void AssertAt(TestWorld world, int shown)
    {
        world.WaitForEngine(() => !world.Board.CatchUp.EngineCatchingUp);
        // The move line follows on the next frame.
        world.Step();
        Assert.Equal(shown, world.Board.Review.ReviewShown);
        Assert.Equal(shown, world.ShownStones);
        Assert.Equal(shown, world.Stones("black").Length + world.Stones("white").Length);
        var text = world.Find("ReviewMoveText").GetComponent<Label>()!.Text;
        Assert.StartsWith($"Move {shown} / {Moves.Length}", text);
        // The line ends with the point of the latest move, at index shown - 1. At move 0 there is
        // no such move, and the mark of the last move must be hidden too.
        if (shown > 0) Assert.EndsWith(Moves[shown - 1].Split(' ')[1], text);
        Assert.Equal(shown > 0, world.Board.View.LastMove.Owner.ActiveSelf);
    }

    [Fact]
    public void Last_first_page_keys_and_the_scrub_bar_reach_any_move_and_step_back_from_the_final_position()
    {
        using var world = OpenReview();
        AssertAt(world, 0);

        world.Press("ReviewLastButton");
        AssertAt(world, 24);
        Assert.True(world.Hud.reviewNextButton.Interactable);

        // Page Up and Page Down move ten at a time and stop at the ends: 24 goes to 14, 13 to 23,
        // and 23 to 24 rather than 33.
        world.Key(Key.PageUp);
        AssertAt(world, 14);
        world.Press("ReviewPreviousButton");
        AssertAt(world, 13);
        world.Key(Key.PageDown);
        AssertAt(world, 23);
        world.Key(Key.PageDown);
        AssertAt(world, 24);

        world.Key(Key.Home);
        AssertAt(world, 0);
        world.Key(Key.PageUp);
        AssertAt(world, 0);
        world.Key(Key.End);
        AssertAt(world, 24);
        world.Press("ReviewFirstButton");
        AssertAt(world, 0);

        // Halfway along the bar is move 12, and the far end is the last move.
        var bar = world.Find("ReviewScrub").Find("Track")!.GetComponent<RectTransform>()!.CanvasBounds;
        world.Tap(bar.Center * Canvas.PixelsPerUnit);
        world.WaitForBoardInStep();
        AssertAt(world, 12);
        // One unit inside the right edge, so that the tap still lands on the bar.
        world.Tap(new System.Numerics.Vector2(bar.XMax - 1, bar.Center.Y) * Canvas.PixelsPerUnit);
        world.WaitForBoardInStep();
        AssertAt(world, 24);

        // From every move on the board, the next step still ends the review.
        world.Press("ReviewNextButton");
        Ending.WaitForDialog(world);
        Assert.False(world.Hud.ReviewFirstButton.Interactable);
    }

    [Fact]
    public void A_jump_asked_for_while_step_backs_are_queued_waits_for_them()
    {
        // The buttons are pressed with no wait between them, so the jump to the start arrives
        // while the two steps back may still be waiting for their undos. Ending at 0, and then at
        // 1 after one step forward, shows that no late undo was left over.
        using var world = OpenReview();
        world.Press("ReviewLastButton");
        world.Press("ReviewPreviousButton");
        world.Press("ReviewPreviousButton");
        world.Press("ReviewFirstButton");
        AssertAt(world, 0);
        world.Press("ReviewNextButton");
        AssertAt(world, 1);
    }
}
