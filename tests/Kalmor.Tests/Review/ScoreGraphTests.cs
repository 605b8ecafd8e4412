/*
 * Checks the score estimates of a recorded game and the graph drawn from them in a review.
 * GameAnalysis is tested alone against a separate GNU Go engine, and its reply parser against
 * sample replies. The screen tests load the same game as a review, step frames until the analysis
 * has ended, and then tap or hover over the plot. Points are numbered by moves played, from 0 for
 * the empty board, so a game of 78 moves has 79 points.
 */
using System.Diagnostics;
using Kalmor.Analysis;
using Kalmor.Engine;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using Kalmor.Tests.End;
using Kalmor.Tests.Engine;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Review;

[Collection("World")]
public sealed class ScoreGraphTests
{
    /// <summary>
    /// Puts the colour before each point, as in the lines of a saved record, in playing order.
    /// Saved records need them reversed, while GameAnalysis takes them as they are.
    /// </summary>
    private static readonly string[] Lines = RecordedGame.Moves.Select((v, i) => RecordedGame.Color(i) + " " + v).ToArray();

    /// <summary>
    /// Polls until done holds, or fails after 120 seconds of real time. The step runs a frame of
    /// the game on each pass; a test without a world leaves it out.
    /// </summary>
    private static void WaitFor(Func<bool> done, Action? step = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > 120) throw new TimeoutException("The analysis never got there.");
            step?.Invoke();
            Thread.Sleep(5);
        }
    }

    /// <summary>GNU Go's own estimate after the first <paramref name="moves"/> moves, from an engine that saw nothing else.</summary>
    private static float? Estimate(int moves)
    {
        using var engine = new GnuGoModule(GoEngine.EngineOptions);
        engine.initGTP(8);
        // The results are compared for exact equality, so the size, komi and level here have to
        // match those the analysis uses.
        foreach (var line in new[] { "boardsize 9", "clear_board", "komi 6.5", "level 1" }) engine.playGTP(line);
        foreach (var line in RecordedGame.PlayLines(moves)) engine.playGTP(line);
        return GameAnalysis.ParseMargin(GtpReply.Parse(engine.playGTP("estimate_score")).Content);
    }

    /// <summary>
    /// The lead is positive for Black and negative for White, and the bounds in brackets are
    /// ignored. An even score is 0, while an error or an empty reply gives null, so a missing
    /// estimate isn't taken for an even game.
    /// </summary>
    [Theory]
    [InlineData("W+38.2 (upper bound: 77.4, lower: -1.0)", -38.2f)]
    [InlineData("B+3.5 (upper bound: 9.0, lower: 1.0)", 3.5f)]
    [InlineData("0", 0f)]
    [InlineData("? cannot score", null)]
    [InlineData("", null)]
    public void A_reply_gives_Black_s_lead(string reply, float? margin) => Assert.Equal(margin, GameAnalysis.ParseMargin(reply));

    [Fact]
    public void Every_point_of_the_recorded_game_is_GNU_Go_s_estimate_after_that_many_moves()
    {
        using var analysis = GameAnalysis.Start(new AnalysedGame(9, 6.5f, false, 0, [], [], Lines), 3, null);
        // One point more than there are moves, for the empty board.
        Assert.Equal(RecordedGame.Moves.Length + 1, analysis.Count);
        WaitFor(() => analysis.Ended);
        Assert.False(analysis.Failed);
        foreach (int k in new[] { 0, 1, 20, 47, RecordedGame.Moves.Length })
            Assert.Equal(Estimate(k), analysis.At(k)!.Estimate);
        // The empty board with komi 6.5 is White's by the komi.
        Assert.True(analysis.At(0)!.Estimate < 0);
    }

    [Fact]
    public void The_review_draws_the_graph_as_points_come_and_a_click_on_it_jumps_there()
    {
        using var world = new TestWorld();
        GoData.Game.ReviewData = SavedMatch.Record(string.Join('\n', Lines.Reverse()));
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        Assert.True(world.Shown("ScoreGraph"));
        // The graph takes the place of the match line, which returns when a record has no moves.
        Assert.False(world.Shown("MatchInfo"));
        var analysis = world.Board.Review.Graph.Analysis!;
        WaitFor(() => analysis.Ended, () => world.Step());
        world.Step();
        Assert.NotNull(world.Hud.ScoreGraph.Plot.Texture);

        // Move 40 of 78 lies 40/78 of the way along the plot.
        var plot = world.Find("ScoreGraph").Find("Plot")!.GetComponent<RectTransform>()!.CanvasBounds;
        // The offset along the plot is in proportion to the move: on a plot 390 units wide, move
        // 40 would lie 200 from the left edge.
        var at = new System.Numerics.Vector2(plot.X + plot.Width * 40 / RecordedGame.Moves.Length, plot.Center.Y);
        world.Tap(at * Canvas.PixelsPerUnit);
        world.WaitForBoardInStep();
        Assert.Equal(40, world.Board.Review.ReviewShown);
        // Captures are possible in this game, so the drawn stones are compared with the engine's
        // and not with the number of moves.
        Assert.Equal(world.Stones("black").Length + world.Stones("white").Length, world.ShownStones);
    }

    [Fact]
    public void The_pointer_resting_on_the_graph_reads_the_lead_at_that_move_and_the_scale_is_in_points()
    {
        using var world = new TestWorld();
        GoData.Game.ReviewData = SavedMatch.Record(string.Join('\n', Lines.Reverse()));
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);
        var analysis = world.Board.Review.Graph.Analysis!;
        WaitFor(() => analysis.Ended, () => world.Step());
        world.Step();
        var graph = world.Hud.ScoreGraph;
        // With the pointer away from the plot, the text gives the lead at the move on view, here
        // move 0.
        Assert.Equal("Move 0: " + ScoreGraph.LeadText(Lead.After(analysis, 0)!.Value), graph.ValueText.Text);

        var plot = world.Find("ScoreGraph").Find("Plot")!.GetComponent<RectTransform>()!.CanvasBounds;
        var at = new System.Numerics.Vector2(plot.X + plot.Width * 40 / RecordedGame.Moves.Length, plot.Center.Y);
        // The pointer moves without a press, so the text changes to move 40 while the review stays
        // at move 0.
        world.Runtime.Input.PointerMoved(at * Canvas.PixelsPerUnit);
        world.Step(2);

        Assert.Equal("Move 40: " + ScoreGraph.LeadText(Lead.After(analysis, 40)!.Value), graph.ValueText.Text);
        Assert.Equal(0, world.Board.Review.ReviewShown);
        // The edges stand for a round number of points, as far as the biggest lead and no less than ten.
        float most = Enumerable.Range(0, analysis.Count).Max(k => MathF.Abs(Lead.After(analysis, k)!.Value));
        // Skips the two characters of the colour and plus sign to get the number, which the lower
        // edge must repeat for White.
        var edge = float.Parse(graph.ScaleUp.Text[2..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(edge >= most && edge >= 10, $"edge {edge}, lead {most}");
        Assert.Equal("W+" + graph.ScaleUp.Text[2..], graph.ScaleDown.Text);
    }

    [Fact]
    public void A_record_without_moves_shows_no_graph_box_but_the_match_line()
    {
        using var world = new TestWorld();
        GoData.Game.ReviewData = SavedMatch.Record("");
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);

        Assert.True(world.Shown("ReviewField"));
        Assert.False(world.Shown("ScoreGraph"));
        Assert.True(world.Shown("MatchInfo"));
    }
}
