/*
 * Checks the territory estimate that the button and the T key switch on and off: its markers,
 * their colours and its hold on a running match. The tests read the drawn markers through the
 * Markers helper and compare them with an earlier showing or with GNU Go's own influence values.
 * Showing needs an engine answer and so a wait, while taking the markers away is checked straight
 * after the press.
 */
using Kalmor.Tests.Engine;
using System.Globalization;
using Kalmor.Engine;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Actions;

[Collection("World")]
public sealed class TerritoryPreviewTests
{
    [Theory]
    [InlineData(GoMode.SinglePlayer)]
    [InlineData(GoMode.TwoPlayer)]
    public void A_second_press_takes_the_estimate_away_at_once_and_a_third_shows_it_again(GoMode mode)
    {
        using var world = new TestWorld();
        world.LoadGame(mode);
        world.StartMatch();
        Markers.PlayRing(world);
        int points = Markers.TerritoryPoints(world);

        world.Press("TerritoryButton");
        Assert.True(world.Shown("CalculatingDialog"));
        world.WaitForEngine(() => Markers.Shown(world).Length == points);
        Assert.False(world.Shown("CalculatingDialog"));
        // Name and position are compared as a set, so the order in which markers are drawn does
        // not matter.
        var first = Markers.Shown(world).Select(m => (m.Name, m.Transform.LocalPosition)).ToHashSet();

        world.Press("TerritoryButton");
        Assert.Empty(Markers.Shown(world));
        // Stepping on for a while would catch a late repaint that brings the markers back.
        world.StepSeconds(3);
        Assert.Empty(Markers.Shown(world));

        world.Press("TerritoryButton");
        world.WaitForEngine(() => Markers.Shown(world).Length == points);
        Assert.Equal(first, Markers.Shown(world).Select(m => (m.Name, m.Transform.LocalPosition)).ToHashSet());
        Assert.NotEqual(MatchPhase.Waiting, world.Board.Flow.Phase);
    }

    // Black walls off the two columns on the left, White the two on the right.
    [Theory]
    [InlineData(GoMode.SinglePlayer)]
    [InlineData(GoMode.TwoPlayer)]
    public void The_preview_paints_each_area_in_the_colour_gnu_go_gives_it(GoMode mode)
    {
        using var world = new TestWorld();
        world.LoadGame(mode);
        world.StartMatch();
        // Full walls on columns C and G leave A and B to Black, H and J to White, and the columns
        // between open.
        for (int row = 1; row <= 9; row++)
        {
            world.Play("black", "C" + row);
            world.Play("white", "G" + row);
        }
        world.Board.View.UpdateBoard();
        // The expected points come from the engine in the same position, before the button is
        // pressed, so the test keeps no table of its own.
        var expected = InfluenceOwners(EngineAsk.Command("initial_influence black territory_value"))
            .Select(o => (Ending.At(world, o.Vertex), o.Black ? "BlackTerritory" : "WhiteTerritory"))
            .ToHashSet();

        world.Press("TerritoryButton");
        world.WaitForEngine(() => Markers.Shown(world).Length == expected.Count);

        var shown = Markers.Shown(world).Select(m => (m.Transform.LocalPosition, m.Name)).ToHashSet();
        Assert.Equal(expected, shown);
        // These two fixed points make sure the colours are not swapped on both sides of the
        // comparison. J is the ninth column because board letters skip I.
        Assert.Contains((Ending.At(world, "A5"), "BlackTerritory"), shown);
        Assert.Contains((Ending.At(world, "J5"), "WhiteTerritory"), shown);
    }

    // The points GNU Go's influence settles on a 9×9 board, read straight from its reply: negative is Black's.
    private static IEnumerable<(string Vertex, bool Black)> InfluenceOwners(GtpReply reply)
    {
        var values = reply.Words.Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(81, values.Length);
        // The reply runs row by row from the top left: i = 0 is A9, i = 13 gives column 4 and row
        // 7, which is E8, and i = 80 is J1. Values from -0.5 to 0.5 count as nobody's.
        for (int i = 0; i < values.Length; i++)
            if (Math.Abs(values[i]) > 0.5) yield return (new Vertex(i % 9, 8 - i / 9).ToGtp(), values[i] < 0);
    }
    [Fact]
    public void The_territory_key_works_in_a_watch_match_and_holds_the_next_move_until_pressed_again()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.WatchMatch);
        world.StartMatch();
        // An estimate over very few stones may mark no point, and the next wait needs at least one
        // marker.
        world.WaitForEngine(() => MoveCount() >= 6, realSeconds: 60);

        world.Key(Key.T);
        world.WaitForEngine(() => Markers.Shown(world).Length > 0);
        int moves = MoveCount();
        world.StepSeconds(5);
        Assert.Equal(moves, MoveCount());
        Assert.NotEmpty(Markers.Shown(world));

        world.Key(Key.T);
        Assert.Empty(Markers.Shown(world));
        world.WaitForEngine(() => MoveCount() > moves);
    }

    /// <summary>
    /// Dropping empty entries makes an empty history count as zero moves, where a plain split would
    /// give one.
    /// </summary>
    private static int MoveCount() => EngineAsk.MoveHistory().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
}
