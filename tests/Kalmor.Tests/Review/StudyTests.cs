/*
 * Drives the review scene with simulated keys, board taps and button presses, then checks the move
 * line, the panel, the marks, the stones and the game tree. Most tests get their world from
 * OpenStudy, which parses SGF text, hands the game over and loads the scene; the last one reviews
 * a saved match record instead. MoveLine, Marks and Drawn let pending frames run before or turn
 * screen state into sorted text that can be compared. Steps within a test build on each other,
 * because each key or tap starts from the node the previous one reached. TapBoard takes a
 * zero-based column and row, so (6, 2) is G3.
 */
using System.Text;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using Kalmor.Sgf;
using Kalmor.Tests.Sgf;

namespace Kalmor.Tests.Review;

/// <summary>A file's tree studied in the review: its variations walked by key, moves tried, promoted and deleted.</summary>
[Collection("World")]
public sealed class StudyTests
{
    // After Black E5 and White C7 the game forks three ways: G7 (the main line, on to White C3), G3 (on to White G7) and C3.
    public const string Lesson =
        "(;GM[1]FF[4]CA[UTF-8]SZ[9]KM[6.5]PB[Ann]BR[3k]PW[Ben]WR[2k]EV[Club night]C[Before the game]"
        + ";B[ee]C[The centre \\] first]LB[cc:A]TR[gg]SQ[cg]"
        + ";W[cc](;B[gc]C[Main];W[cg])(;B[gg]C[Second];W[gc])(;B[cg]C[Third]))";

    /// <summary>
    /// The caller owns the returned world and must dispose of it. A parse failure stops the test
    /// here with the reader's own message rather than later in the scene.
    /// </summary>
    internal static TestWorld OpenStudy(string sgf = Lesson)
    {
        var world = new TestWorld(seenHelp: true);
        var read = SgfReader.Read(Encoding.UTF8.GetBytes(sgf));
        Assert.True(read.Ok, read.Problem?.Message);
        // The game has to be prepared before the scene loads, since LoadGame is given a mode but
        // no game.
        ReviewFile.FromGame(read.Value).Prepare();
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        return world;
    }

    /// <summary>The move line once the board is in step with the engine.</summary>
    internal static string MoveLine(TestWorld world)
    {
        // Waiting comes first, because a tap or key may leave the board behind the engine; the
        // extra frame then lets the label show the position reached.
        world.WaitForBoardInStep();
        world.Step();
        return world.Find("ReviewMoveText").GetComponent<Label>()!.Text;
    }

    /// <summary>
    /// Reads the stones from the view's two lists and sorts them, so the order of play does not
    /// matter. A colour other than "black" is taken as white.
    /// </summary>
    private static string Drawn(TestWorld world, string colour) =>
        string.Join(" ", world.Board.View._stone1List.Concat(world.Board.View._stone2List)
            .Where(v => world.Board.View.StoneColourAt(v) == (colour == "black" ? GoColor.Black : GoColor.White)).Order());

    /// <summary>
    /// Queues the whole text before stepping one frame, so the characters arrive together as typed
    /// input and not as key presses.
    /// </summary>
    private static void Type(TestWorld world, string text)
    {
        foreach (var c in text) world.Runtime.Input.AddText(c);
        world.Step();
    }

    private static string Marks(TestWorld world)
    {
        world.Step();
        return string.Join(" ", world.Hud.BoardMarks.OnView.Select(m => (m.Shape?.ToString() ?? "") + ":" + m.Text + "@" + m.Point.ToGtp()).Order());
    }

    /// <summary>
    /// One long walk over the Lesson tree: into the second variation, across to the third and back,
    /// then along the line with End and Home.
    /// </summary>
    [Fact]
    public void Keys_walk_the_variations_and_the_board_the_engine_and_the_move_line_follow()
    {
        using var world = OpenStudy();
        world.Key(Key.Right);
        Assert.Equal("The centre ] first", world.Hud.StudyPanel.Comment.Text);
        // SGF counts rows from the top, so on this 9x9 board cc is C7, gg is G3 and cg is C3.
        Assert.Equal("Label:A@C7 Square:@C3 Triangle:@G3", Marks(world));
        world.Key(Key.Right);
        // The total of 4 is the length of the main line: E5, C7, G7, C3.
        Assert.StartsWith("Move 2 / 4", MoveLine(world));
        // The three next moves, lettered on the board and named in the panel.
        Assert.Equal(":A@G7 :B@G3 :C@C3", Marks(world));
        Assert.Equal("Main line · Next: A G7 · B G3 · C C3", world.Hud.StudyPanel.Where.Text);

        // At the fork no variation has been entered yet, so Down steps straight to the second next
        // move and the move number rises from 2 to 3.
        world.Key(Key.Down);
        Assert.Equal("Move 3 · variation 2 of 3 · Black G3", MoveLine(world));
        Assert.Equal("Second", world.Hud.StudyPanel.Comment.Text);
        world.Key(Key.Right);
        Assert.Equal("Move 4 · variation 2 of 3 · White G7", MoveLine(world));
        // The view's own stones and those reported by Stones are checked separately, so a drawing
        // that lags behind the position is caught.
        Assert.Equal("E5 G3", Drawn(world, "black"));
        Assert.Equal("E5 G3", string.Join(" ", world.Stones("black").Order()));
        // The third variation is one move long: the board stands on its end.
        world.Key(Key.Down);
        Assert.Equal("Move 3 · variation 3 of 3 · Black C3", MoveLine(world));
        // There is no fourth variation: Down on the last one stays put and does not wrap round to
        // the first.
        world.Key(Key.Down);
        Assert.Equal("Move 3 · variation 3 of 3 · Black C3", MoveLine(world));
        // Up lands on move 3 of the second variation, although the walk had left that variation at
        // move 4.
        world.Key(Key.Up);
        Assert.Equal("Move 3 · variation 2 of 3 · Black G3", MoveLine(world));

        // Home and End go along the line on view; its end is not the game's.
        world.Key(Key.End);
        Assert.Equal("Move 4 · variation 2 of 3 · White G7", MoveLine(world));
        // Right at the end of a side variation does nothing, whereas at the end of the main line
        // it leads to the end dialog.
        world.Key(Key.Right);
        Assert.Equal("Move 4 · variation 2 of 3 · White G7", MoveLine(world));
        Assert.True(world.Hud.ReviewFirstButton.Interactable);
        world.Key(Key.Home);
        Assert.StartsWith("Move 0 / 4", MoveLine(world));
        // The review remembers the line last on view: three steps from the start pass the fork
        // into G3, not into the main line's G7.
        world.Key(Key.Right);
        world.Key(Key.Right);
        world.Key(Key.Right);
        Assert.Equal("Move 3 · variation 2 of 3 · Black G3", MoveLine(world));
        Assert.Equal("E5 G3", string.Join(" ", world.Stones("black").Order()));
    }

    /// <summary>
    /// Covers the three outcomes of a tap: an existing next move is followed, a free point becomes
    /// a new child, and a refused point leaves the tree alone.
    /// </summary>
    [Fact]
    public void A_click_follows_the_variation_that_plays_it_starts_a_new_one_or_says_why_it_cannot()
    {
        using var world = OpenStudy();
        world.Key(Key.Right);
        world.Key(Key.Right);
        // Kept so that the children of the fork can be counted after the review has moved on to
        // another node.
        var fork = world.Board.Review.Node;

        world.TapBoard(6, 2);
        Assert.Equal("Move 3 · variation 2 of 3 · Black G3", MoveLine(world));
        Assert.Equal(3, fork.Children.Count);
        // Following a move that is already in the tree must not mark the game as changed.
        Assert.False(world.Board.Review.Changed);

        // Left returns to the fork, so D4 is added beside the three existing moves as the fourth,
        // not after G3.
        world.Key(Key.Left);
        world.TapBoard(3, 3);
        Assert.Equal("Move 3 · variation 4 of 4 · Black D4", MoveLine(world));
        Assert.Equal(4, fork.Children.Count);
        Assert.True(world.Board.Review.Changed);
        Assert.Equal("D4 E5", string.Join(" ", world.Stones("black").Order()));
        world.TapBoard(5, 5);
        Assert.Equal("Move 4 · variation 4 of 4 · White F6", MoveLine(world));

        // E5 has held a black stone since the first move; the refusal shows a message, keeps the
        // position and adds no child.
        world.TapBoard(4, 4);
        Assert.Equal("That point is taken", world.Hud.MsgText.text.Text);
        Assert.Equal("Move 4 · variation 4 of 4 · White F6", MoveLine(world));
        Assert.Empty(world.Board.Review.Node.Children);
    }

    /// <summary>
    /// The dialog opens with the node's comment and typing goes on at its end, so the result is the
    /// old text plus what was typed.
    /// </summary>
    [Fact]
    public void A_comment_written_in_its_dialog_is_the_nodes_and_cancel_or_escape_keep_the_old_one()
    {
        using var world = OpenStudy();
        world.Key(Key.Right);
        world.Press("EditCommentButton");
        Assert.True(world.Shown("CommentDialog"));
        // The keys type, and press no button of the review under the dialog.
        Type(world, " I see");
        // Enter breaks the line and does not confirm the dialog; Backspace then removes the Q,
        // which leaves "Why?" alone on the second line.
        world.KeyNow(Key.Enter);
        Type(world, "Q");
        world.KeyNow(Key.Backspace);
        Type(world, "Why?");
        // In the review this key would go to move 2. The check for move 1 below proves that the
        // dialog kept it.
        world.KeyNow(Key.Right);
        world.Press("CommentOkButton");
        Assert.False(world.Shown("CommentDialog"));
        Assert.Equal("The centre ] first I see\nWhy?", world.Board.Review.Node.Comment);
        Assert.StartsWith("Move 1 / 4", MoveLine(world));
        Assert.True(world.Board.Review.Changed);
        world.Step();
        Assert.Equal("The centre ] first I see\nWhy?", world.Hud.StudyPanel.Comment.Text);

        world.Press("EditCommentButton");
        Type(world, " not kept");
        // Escape closes the dialog and must not reach the review beneath, which has to stay on
        // screen.
        world.Key(Key.Escape);
        world.SettleDialogs();
        Assert.False(world.Shown("CommentDialog"));
        Assert.True(world.Shown("ReviewField"));
        world.Press("EditCommentButton");
        Type(world, " nor this");
        world.Press("CommentCancelButton");
        Assert.Equal("The centre ] first I see\nWhy?", world.Board.Review.Node.Comment);
    }

    /// <summary>
    /// The end dialog leads back into the same review, so moves added before it and after it must
    /// end up in one tree.
    /// </summary>
    [Fact]
    public void Reviewed_again_from_the_end_dialog_the_game_keeps_its_changes_and_a_click_plays_after_the_final_position()
    {
        using var world = OpenStudy();
        world.Key(Key.End);
        // Four moves have been played, so Black is next; F5 lengthens the main line and the total
        // becomes 5.
        world.TapBoard(5, 4);
        Assert.Equal("Move 5 / 5 · Black F5", MoveLine(world));
        world.Key(Key.Right);
        End.Ending.WaitForDialog(world);
        world.Press("ReviewButton");
        Assert.True(world.Board.Review.Changed);

        // No key is pressed after reopening: the tap continues from the final position, so White
        // D5 is move 6.
        world.TapBoard(3, 4);
        Assert.Equal("Move 6 / 6 · White D5", MoveLine(world));
        // Branches stand in brackets, separated by bars, with the main line first. Both new moves
        // follow W C3, and the side variations are untouched.
        Assert.Equal("B E5 W C7 (B G7 W C3 B F5 W D5 | B G3 W G7 | B C3)", GameText.Lines(world.Board.Review.Game));
    }

    /// <summary>
    /// Starts on G3, move 3, with one move left in its variation, so the replay has to stop at
    /// White G7 without going on elsewhere.
    /// </summary>
    [Fact]
    public void The_replay_of_a_variation_stops_on_its_last_move()
    {
        using var world = OpenStudy();
        world.Key(Key.Right);
        world.Key(Key.Right);
        world.Key(Key.Down);
        world.Press("ReviewPlayButton");
        // The button's sprite tells the state: pause while the replay runs, play again once it has
        // stopped by itself.
        Assert.Equal(world.Hud.PauseSprite, world.Hud.PlayButton.Sprite);
        world.StepSeconds(4);
        Assert.Equal("Move 4 · variation 2 of 3 · White G7", MoveLine(world));
        Assert.Equal(world.Hud.PlaySprite, world.Hud.PlayButton.Sprite);
        Assert.True(world.Hud.reviewNextButton.Interactable);
    }

    /// <summary>
    /// The setup puts Black on C5, D6 and D4 and White on D5, F5, E6 and E4. Black E5 fills the
    /// last liberty of D5, and White D5 would then capture E5 and restore the former position.
    /// </summary>
    [Fact]
    public void A_ko_retaken_at_once_is_refused_with_its_reason()
    {
        // Black takes the white stone on D5 by E5; White may not take back at once on D5.
        using var world = OpenStudy("(;GM[1]FF[4]SZ[9]AB[ce][dd][df]AW[de][fe][ed][ef])");
        world.TapBoard(4, 4);
        // Setup stones are not counted as moves, so the capture is move 1.
        Assert.Equal("Move 1 / 1 · Black E5", MoveLine(world));
        world.TapBoard(3, 4);
        Assert.Equal("Ko: you may not retake at once", world.Hud.MsgText.text.Text);
        Assert.Equal("Move 1 / 1 · Black E5", MoveLine(world));
    }

    /// <summary>
    /// Edits the tree from inside a variation and checks both the new order and the node the review
    /// stands on afterwards.
    /// </summary>
    [Fact]
    public void A_variation_made_the_main_line_and_another_deleted_change_the_tree_the_review_walks()
    {
        using var world = OpenStudy();
        world.Key(Key.Right);
        world.Key(Key.Right);
        world.Key(Key.Down);
        world.Press("PromoteVariationButton");
        // The position stays on G3, but the line is now the main one, so the label shows a total
        // instead of a variation number.
        Assert.StartsWith("Move 3 / 4 · Black G3", MoveLine(world));
        Assert.Equal("B E5 W C7 (B G3 W G7 | B G7 W C3 | B C3)", GameText.Lines(world.Board.Review.Game));

        // G7 was the first branch and has become the second, so Down reaches it from G3.
        world.Key(Key.Down);
        Assert.Equal("Move 3 · variation 2 of 3 · Black G7", MoveLine(world));
        world.Press("DeleteVariationButton");
        // Deleting moves the review back to the parent, since the node it stood on is gone; G7's
        // continuation, White C3, goes with it.
        Assert.StartsWith("Move 2 / 4 · White C7", MoveLine(world));
        Assert.Equal("B E5 W C7 (B G3 W G7 | B C3)", GameText.Lines(world.Board.Review.Game));
        Assert.True(world.Board.Review.Changed);
        // On the main line there is no variation to delete.
        world.Key(Key.Right);
        Assert.False(world.Hud.StudyPanel.DeleteButton.Interactable);
        // The key has to respect the same rule as the disabled button, so the tree stays as it
        // was.
        world.Key(Key.Delete);
        Assert.Equal("B E5 W C7 (B G3 W G7 | B C3)", GameText.Lines(world.Board.Review.Game));
    }

    /// <summary>
    /// At the root the panel shows the root's comment. The information text is put together from
    /// the file's header values, one line for each entry, with the rank after the name.
    /// </summary>
    [Fact]
    public void The_game_information_opens_in_the_comments_place_and_escape_closes_it_first()
    {
        using var world = OpenStudy();
        Assert.Equal("Before the game", world.Hud.StudyPanel.Comment.Text);
        world.Press("GameInfoButton");
        Assert.True(world.Shown("GameInfo"));
        Assert.Equal("Black: Ann 3k\nWhite: Ben 2k\nEvent: Club night\nKomi: 6.5", world.Hud.StudyPanel.Info.Text);
        world.Key(Key.Escape);
        Assert.False(world.Shown("GameInfo"));
        Assert.True(world.Shown("ReviewField"));
    }

    /// <summary>
    /// The record lists the newest move first, so the match is Black D4, then White E5.
    /// </summary>
    [Fact]
    public void A_match_of_the_history_takes_a_move_of_ones_own_as_a_variation_and_is_studied_from_then_on()
    {
        using var world = new TestWorld(seenHelp: true);
        GoData.Game.ReviewData = Save.SavedMatch.Record("white E5\nblack D4");
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        // The panel stays hidden for a plain match of the history and appears once a variation has
        // been added.
        Assert.False(world.Shown("StudyPanel"));
        world.Key(Key.Right);

        // After Black D4 it is White's turn, so C3 becomes a sibling of the recorded E5.
        world.TapBoard(2, 2);
        Assert.Equal("Move 2 · variation 2 of 2 · White C3", MoveLine(world));
        world.Step();
        Assert.True(world.Shown("StudyPanel"));
        Assert.Equal("B D4 (W E5 | W C3)", GameText.Lines(world.Board.Review.Game));
        // E5 belongs to the other branch and must not stay on the board.
        Assert.Equal(["C3"], world.Stones("white"));
    }
}
