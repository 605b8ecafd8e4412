using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.End;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Review;

/// <summary>T in a review marks GNU Go's territory estimate of the move on view, as it does in a match.</summary>
[Collection("World")]
public sealed class ReviewTerritoryTests
{
    // Black builds a wall down column C, White one down column G: the territory behind each grows with the moves.
    private static readonly string[] Moves = Enumerable.Range(1, 9).SelectMany(row => new[] { "black C" + row, "white G" + row }).ToArray();

    [Fact]
    public void T_marks_the_estimate_of_the_move_on_view_and_T_again_or_Escape_takes_it_away()
    {
        using var world = OpenReview();
        var atEnd = Estimate(world, Moves.Length);
        var atTen = Estimate(world, 10);
        Assert.NotEqual(atEnd, atTen);

        world.Key(Key.End);
        world.Key(Key.T);
        world.WaitForEngine(() => Marked(world).Count == atEnd.Count);
        Assert.Equal(atEnd, Marked(world));
        world.Key(Key.T);
        Assert.Empty(Markers.Shown(world));
        world.StepSeconds(2);
        Assert.Empty(Markers.Shown(world));

        world.Key(Key.Home);
        world.Key(Key.PageDown);
        Assert.Equal(10, world.Board.Review.ReviewShown);
        world.Key(Key.T);
        world.WaitForEngine(() => Marked(world).Count == atTen.Count);
        Assert.Equal(atTen, Marked(world));

        world.Key(Key.Escape);
        Assert.Empty(Markers.Shown(world));
        // Escape took the estimate away; the review is still on view, and the next Escape leaves it.
        world.StepSeconds(1);
        Assert.Equal(10, world.Board.Review.ReviewShown);
        Assert.True(world.Shown("ReviewField"));
    }

    [Fact]
    public void A_step_takes_the_estimate_of_the_move_before_away()
    {
        using var world = OpenReview();
        world.Key(Key.End);
        world.Key(Key.T);
        world.WaitForEngine(() => Markers.Shown(world).Length > 0);

        world.Key(Key.Left);
        Assert.Empty(Markers.Shown(world));
        world.StepSeconds(2);
        Assert.Empty(Markers.Shown(world));
        Assert.False(world.Board.Preview.Shown);
    }

    private static TestWorld OpenReview()
    {
        var world = new TestWorld();
        GoData.Game.ReviewData = SavedMatch.Record(string.Join('\n', Moves.Reverse()));
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        return world;
    }

    // The markers on the board: where each stands and whose it is.
    private static HashSet<(System.Numerics.Vector3, string)> Marked(TestWorld world) =>
        Markers.Shown(world).Select(m => (m.Transform.LocalPosition, m.Name)).ToHashSet();

    // GNU Go's estimate after the first moves, from an engine of its own that saw nothing else, placed as the board places markers.
    private static HashSet<(System.Numerics.Vector3, string)> Estimate(TestWorld world, int moves)
    {
        using var engine = new GnuGoModule(GoEngine.EngineOptions);
        engine.initGTP(8);
        foreach (var line in new[] { "boardsize 9", "clear_board" }.Concat(Moves.Take(moves).Select(move => "play " + move)))
            Assert.True(GtpReply.Parse(engine.playGTP(line)).Ok, line);
        var occupied = Moves.Take(moves).Select(move => move.Split(' ')[1]).ToHashSet(StringComparer.Ordinal);
        var (black, white) = CountSource.InfluenceTerritory(GtpReply.Parse(engine.playGTP("initial_influence black territory_value")), 9, occupied);
        return black.Select(v => (Ending.At(world, v), "BlackTerritory")).Concat(white.Select(v => (Ending.At(world, v), "WhiteTerritory"))).ToHashSet();
    }
}
