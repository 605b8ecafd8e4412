/*
 * Drives the board's keyboard cursor through a TestWorld: key presses go in, and the tests look at
 * the cursor mark, the hover point, the stones and the calls recorded by the probe. The cursor
 * decides who gets a key: while it is shown, arrows and letters move it, and once it is hidden
 * they go back to passing or to stepping through a review. Moves reach the board through the
 * engine, so a test waits for the stones before it compares them.
 */
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Shortcuts;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These need that, because GoData is
/// static and shared between them.
/// </summary>
[Collection("World")]
public sealed class BoardCursorTests
{
    private static TestWorld TwoPlayerMatch(int boardSize)
    {
        var world = new TestWorld();
        // An index and not a number of lines: 0 gives 9 lines and 2 gives 19. It is set before
        // LoadGame so that the match starts with it, and without a handicap the board is empty and
        // Black moves first.
        GoData.Config.BoardSize = boardSize;
        GoData.Config.Handicap = 0;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        return world;
    }

    /// <summary>
    /// Counts both colours and also waits for the flow to be idle, so that the next key does not
    /// fall into a move still being handled.
    /// </summary>
    private static void WaitForStones(TestWorld world, int count) =>
        world.WaitForEngine(() => world.Stones("black").Length + world.Stones("white").Length == count && !world.Board.Flow.Busy);

    [Fact]
    public void An_arrow_shows_the_cursor_in_the_middle_with_the_hover_stone_and_enter_plays_there()
    {
        using var world = TwoPlayerMatch(0);
        Assert.False(world.Shown("CursorMark"));

        world.Key(Key.Up);
        // The first arrow only shows the cursor, or it would stand at (4, 5). Points count from 0
        // at the lower left, so (4, 4) is E5, and Right and Up then lead to (5, 5), which is F6.
        Assert.Equal(new Vertex(4, 4), world.Board.Cursor.Keys.Point);
        Assert.True(world.Shown("CursorMark"));
        Assert.Equal((4, 4), world.Board.Hover.HoverPoint);

        world.Key(Key.Right);
        world.Key(Key.Up);
        world.Key(Key.Enter);
        WaitForStones(world, 1);

        Assert.Equal(["F6"], world.Stones("black"));
        Assert.Equal(world.Board.View.PositionOf(5, 5), world.Find("CursorMark").Transform.LocalPosition);
    }

    /// <summary>
    /// Enter after a typed point moves the cursor there, and the next Space or Enter plays.
    /// </summary>
    [Theory]
    [InlineData(0, "c3\n ", "C3")]
    [InlineData(0, "J9\n ", "J9")]
    [InlineData(2, "q16\n ", "Q16")]
    // P, R and T are columns on 19 lines: typed while the cursor is shown they neither pass, resign nor show territory.
    [InlineData(2, "p4\n ", "P4")]
    [InlineData(2, "t19\n\n", "T19")]
    // h/j/k/l move it one point; a digit after the letter makes it a column instead.
    [InlineData(0, "kkl ", "F8")]
    [InlineData(0, "hhhhhhhj ", "A5")]
    public void Typed_points_and_vi_keys_move_the_cursor_and_play_where_it_stands(int boardSize, string keys, string played)
    {
        using var world = TwoPlayerMatch(boardSize);
        // Down shows the cursor in the middle and Up moves it one point, to E6 on 9 lines. From
        // there kkl leads to F8. Seven h reach column A after four steps and stay at the edge, and
        // j then gives A5.
        world.Key(Key.Down);
        world.Key(Key.Up);

        world.Type(keys);
        WaitForStones(world, 1);

        Assert.Equal([played], world.Stones("black"));
        Assert.DoesNotContain(world.Probe.Calls, c => c.EndsWith(" pass"));
        Assert.False(world.Shown("MsgDialog"));
    }

    [Fact]
    public void Esc_hides_the_cursor_first_and_gives_the_letters_back_to_the_buttons()
    {
        using var world = TwoPlayerMatch(2);
        world.Key(Key.Left);
        world.Key(Key.P);
        Assert.DoesNotContain(world.Probe.Calls, c => c.EndsWith(" pass"));

        // Escape works in steps: the first drops the typed P and keeps the cursor, the second
        // hides the cursor, and neither leaves the game. Only then does P pass.
        world.Key(Key.Escape);
        Assert.Equal("", world.Board.Cursor.Keys.Typed);
        Assert.True(world.Shown("CursorMark"));
        world.Key(Key.Escape);
        Assert.False(world.Shown("CursorMark"));
        Assert.Equal("game", world.Scene);

        world.Key(Key.P);
        world.WaitForEngine(() => world.Probe.Calls.Any(c => c.EndsWith(" pass")));
    }

    [Fact]
    public void The_mouse_hides_the_cursor()
    {
        using var world = TwoPlayerMatch(0);
        world.Key(Key.Up);
        Assert.True(world.Shown("CursorMark"));

        // Moves the pointer without a key press; the hover stone must follow it to (1, 1) rather
        // than stay with the cursor.
        world.Runtime.Input.SetPointer(false, world.ScreenOf(1, 1));
        world.Step(2);

        Assert.False(world.Shown("CursorMark"));
        Assert.Equal((1, 1), world.Board.Hover.HoverPoint);
    }

    [Fact]
    public void In_review_the_arrows_step_until_a_letter_shows_the_cursor()
    {
        using var world = new TestWorld();
        var speech = new Spoken.SpeechRecorder();
        Kalmor.Services.Speech.Start(speech, askedForRun: true);
        GoData.Game.ReviewData = SavedMatch.Record("black C3\nwhite D4\nblack E5");
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);

        world.Key(Key.Right);
        world.Key(Key.Right);
        world.WaitForEngine(() => world.Board.Review.ReviewShown == 2);
        // Both arrows stepped through the record, so no cursor point was set.
        Assert.Null(world.Board.Cursor.Keys.Point);
        // The record lists the newest first: the second move is White's D4.
        Assert.Equal("Move 2 of 3, White, D4", speech.Said.Last().Text);

        world.Key(Key.L);
        Assert.True(world.Shown("CursorMark"));
        var at = world.Board.Cursor.Keys.Point;
        // The same key that stepped the review now moves the cursor one column to the right, and
        // the checks below expect the new stone there, one point from where L showed the cursor.
        world.Key(Key.Right);
        world.Key(Key.Space);
        world.StepSeconds(1);

        // Space plays where the cursor stands, as a click there does in a review: a variation of one's own.
        Assert.Equal(3, world.Board.Review.ReviewShown);
        Assert.Equal(at!.Value with { X = at.Value.X + 1 }, world.Board.Game.Newest?.Point);
        Assert.Equal(at!.Value with { X = at.Value.X + 1 }, world.Board.Cursor.Keys.Point);

        world.Key(Key.Escape);
        world.Key(Key.Right);
        world.WaitForEngine(() => world.Board.Review.ReviewShown == 3);
    }
}
