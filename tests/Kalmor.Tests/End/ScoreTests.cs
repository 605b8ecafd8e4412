/*
 * Lets komi alone decide matches on an empty or nearly empty board, then follows the result into
 * everything that shows or stores it. The single-player test ends the match directly through
 * GameOver, the two-person test through two passes; both wait for the dialog, which also reports
 * the win or lose effect seen on the way.
 */
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class ScoreTests
{
    // On a board with at most the computer's first stone, komi −9.5 (index 0) gives B+ and 9.5 (index 38) W+.
    [Theory]
    [InlineData(0, 0, true, "Black")]
    [InlineData(0, 38, false, "White")]
    [InlineData(1, 0, false, "Black")]
    [InlineData(1, 38, true, "White")]
    public void The_score_decides_the_winner_the_effect_the_win_count_the_stone_and_the_history(
        int playAs, int komi, bool personWins, string winner)
    {
        using var world = new TestWorld();
        GoData.Config.PlayAs = playAs;
        GoData.Config.Komi = komi;
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        // The stones to wait for equal playAs: with 0 the person is Black and opens on an empty
        // board, with 1 the computer is Black and has placed one stone.
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1 && world.ShownStones == playAs);

        world.Board.End.GameOver();
        var (win, lose) = Ending.WaitForDialog(world);

        Assert.Equal((personWins, !personWins), (win, lose));
        Assert.Contains(world.Audio.Played, p => p.Clip == (personWins ? "sfx/win" : "sfx/lost"));
        Assert.Equal((personWins ? 1 : 0, personWins ? 0 : 1), (world.Board.Sides.Player1!.Score, world.Board.Sides.Player2!.Score));
        Assert.Equal(personWins ? "1" : "0", world.Hud.PlayerUI1.Score.Text);
        var dialog = Ending.Dialog(world);
        Assert.Equal("stone/" + winner.ToLowerInvariant() + "/0", dialog.Stone.Sprite);
        Assert.Equal(winner + " Wins", dialog.Status.Text);
        Assert.EndsWith(" Points", dialog.Point.Text);
        Assert.Equal(personWins ? 1 : 0, Assert.Single(Ending.History()).isWin);
        // The history entry carries the same record that the end of the match offers for review.
        Assert.Equal(world.Board.End.ReviewData, Ending.History()[0].data);
    }

    // Both people read the same upright words over the board: the winner's colour, never "Win" or "Lose".
    [Theory]
    [InlineData(0, "Black Wins")]
    [InlineData(38, "White Wins")]
    public void A_two_person_match_names_the_winner_upright_and_writes_no_history(int komi, string words)
    {
        using var world = new TestWorld();
        GoData.Config.Komi = komi;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();

        world.Press("PassButton");
        world.Press("PassButton");
        var (win, lose) = Ending.WaitForDialog(world);

        // The win effect plays for either colour here, since with two people at the board there is
        // no computer to lose to.
        Assert.True(win && !lose);
        Assert.Equal(words, world.Hud.WinText.text.Text);
        Assert.Equal(0f, Placement(world, "WinText").Rotation);
        Assert.Empty(Ending.History());
    }

    /// <summary>
    /// The text is found by its object name and must have a RectTransform; a rotation of 0 means it
    /// stands upright.
    /// </summary>
    private static (float Y, float Rotation) Placement(TestWorld world, string text)
    {
        var rect = world.Find(text).GetComponent<RectTransform>()!;
        return (rect.AnchoredPosition.Y, rect.Transform.LocalRotationZ);
    }
}
