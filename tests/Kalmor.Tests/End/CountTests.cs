/*
 * Checks the territory markers, the end dialog and the win counts around the end of a two-person
 * match. Each test plays the ring of Markers on a fresh world, passes twice to start the count,
 * and lets Ending.WaitForDialog press Accept until the dialog opens.
 */
using Kalmor.Settings;

namespace Kalmor.Tests.End;

[Collection("World")]
public sealed class CountTests
{
    private static void PassTwice(TestWorld world)
    {
        world.Press("PassButton");
        world.Press("PassButton");
    }

    /// <summary>
    /// The number of markers shown is the only sign that the preview is done, so a wrong number
    /// keeps this waiting.
    /// </summary>
    private static void Preview(TestWorld world, int markers)
    {
        world.Press("TerritoryButton");
        world.WaitForEngine(() => Markers.Shown(world).Length == markers);
    }

    [Fact]
    public void A_dead_stone_of_Player2_gets_a_marker_of_Player1s_colour()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Markers.PlayRing(world);

        PassTwice(world);
        Ending.WaitForDialog(world);

        var shown = Markers.Shown(world);
        Assert.All(Markers.DeadWhite, v => Assert.Contains(shown, m => m.Name == "BlackTerritory" && m.Transform.LocalPosition == Ending.At(world, v)));
        // One white marker anywhere fails this, not just one on a dead stone.
        Assert.DoesNotContain(shown, m => m.Name == "WhiteTerritory");
    }

    [Fact]
    public void After_previews_the_end_of_match_dialog_opens_exactly_once()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Markers.PlayRing(world);
        int points = Markers.TerritoryPoints(world);
        Preview(world, points);
        world.Press("TerritoryButton");
        Preview(world, points);

        PassTwice(world);
        Ending.WaitForDialog(world);
        // Hidden by hand, so that a second opening within the next ten seconds would show.
        world.Find("GameOverDialog").SetActive(false);
        world.StepSeconds(10);

        Assert.False(world.Shown("GameOverDialog"));
    }

    [Fact]
    public void The_next_match_hides_the_markers_reuses_them_and_keeps_the_win_counts()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        Markers.PlayRing(world);
        PassTwice(world);
        Ending.WaitForDialog(world);
        // Taken before the new match: a marker added for the second ring would make the later
        // comparison fail.
        var made = Markers.All(world);
        var black = world.Board.Sides.Player1;

        world.Press("NewGameButton");

        Assert.Empty(Markers.Shown(world));
        Assert.False(world.Shown("GameOverDialog"));
        Assert.Same(black, world.Board.Sides.Player1);
        Markers.PlayRing(world);
        PassTwice(world);
        Ending.WaitForDialog(world);
        Assert.Equal(made, Markers.All(world));
        // Black wins the same ring twice, 1 + 1 = 2, on the players and in their texts.
        Assert.Equal((2, 0), (world.Board.Sides.Player1!.Score, world.Board.Sides.Player2!.Score));
        Assert.Equal(("2", "0"), (world.Hud.PlayerUI1.Score.Text, world.Hud.PlayerUI2.Score.Text));
    }
}
