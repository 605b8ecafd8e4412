/*
 * Checks that the display agrees with a match restored from a record: clocks, win counts, stone
 * icons, last-move marker and the notice of a pass. The restoring tests write a SavedMatch record
 * to the preferences before loading, as the scene reads it while it opens. Another test changes
 * the colours of a running match and reloads the view.
 */
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Save;

[Collection("World")]
public sealed class RestoredHudTests
{
    // Both sides show what was restored at once, not only the side whose clock ticks next.
    [Theory]
    [InlineData(GoMode.SinglePlayer, 0)]
    [InlineData(GoMode.SinglePlayer, 1)]
    [InlineData(GoMode.TwoPlayer, 0)]
    [InlineData(GoMode.TwoPlayer, 1)]
    public void A_restored_match_shows_both_clocks_both_win_counts_its_colours_and_its_last_move(GoMode mode, int playAs)
    {
        using var world = new TestWorld();
        bool two = mode == GoMode.TwoPlayer;
        // The clocks are stored in seconds, so 75 shows as 01:15 and 130 as 02:10. The history is
        // newest first, which makes E5 the last move.
        Prefs.SetString(two ? SavedMatch.Two : SavedMatch.Single, SavedMatch.Record("white E5\nblack D4", goMode: two ? 1 : 0,
            opponent: two ? -1 : 2, playAs: playAs, seconds1: 75, seconds2: 130, score1: 2, score2: 3));
        world.LoadGame(mode);

        var (hud, board) = (world.Hud, world.Board);
        Assert.Equal(("01:15", "02:10"), (hud.PlayerUI1.Time.Text, hud.PlayerUI2.Time.Text));
        Assert.Equal(("2", "3"), (hud.PlayerUI1.Score.Text, hud.PlayerUI2.Score.Text));
        var (black, white) = (board.View.BlackPieceSprites[0], board.View.WhitePieceSprites[0]);
        // With playAs 1 the first player has White, so the two icons swap places.
        Assert.Equal(playAs == 1 ? (white, black) : (black, white), (hud.PlayerUI1.Piece.Sprite, hud.PlayerUI2.Piece.Sprite));
        Assert.True(board.View.LastMove.Owner.ActiveSelf);
        Assert.Equal(Ending.At(world, "E5"), board.View.LastMove.Transform.LocalPosition);
    }

    /// <summary>
    /// Starts with the first player as White and then switches to Black, so both directions of the
    /// icon change are covered.
    /// </summary>
    [Fact]
    public void The_stone_icons_follow_the_colours_of_each_match_both_ways()
    {
        using var world = new TestWorld();
        GoData.Config.PlayAs = 1;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        var (hud, board) = (world.Hud, world.Board);
        Assert.Equal((board.View.WhitePieceSprites[0], board.View.BlackPieceSprites[0]), (hud.PlayerUI1.Piece.Sprite, hud.PlayerUI2.Piece.Sprite));

        // The running match has its own copy of the colour choice; the view picks up the new value
        // when ReloadByConfig runs.
        GoData.Match.PlayAs = 0;
        board.View.ReloadByConfig();

        Assert.Equal((board.View.BlackPieceSprites[0], board.View.WhitePieceSprites[0]), (hud.PlayerUI1.Piece.Sprite, hud.PlayerUI2.Piece.Sprite));
    }

    // The pass count is the engine's: a match saved after one pass says it and ends at the next pass.
    [Fact]
    public void A_pass_restored_from_the_history_counts_towards_the_end()
    {
        using var world = new TestWorld();
        Prefs.SetString(SavedMatch.Two, SavedMatch.Record("black PASS\nwhite E5\nblack D4", goMode: 1, opponent: -1));
        world.LoadGame(GoMode.TwoPlayer);
        Assert.Same(world.Board.Sides.Player2, world.Board.Sides.GoPlayerToAction);
        // The notice is read after one more frame.
        world.Step();
        Assert.StartsWith("Black passed · ", world.Hud.MatchInfo.Text);

        // White's pass follows Black's restored one directly, so a single press ends the match.
        world.Press("PassButton");

        Assert.True(world.Board.Flow.IsOver);
    }
}
