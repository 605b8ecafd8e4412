using System.Diagnostics;
using System.Numerics;
using Kalmor.Desktop;
using Kalmor.Engine;
using Kalmor.Platform.Rendering;
using Kalmor.Settings;
using Kalmor.Tests.Soak;

namespace Kalmor.Tests.Board;

/// <summary>
/// A computer's move on screen, counted in frames: from the moment GNU Go's genmove reply waits for the pump,
/// through the frame that delivers it, to the draw list the host renders and the host's decision to draw it.
/// </summary>
[Collection("World")]
public sealed class StoneOnScreenTests
{
    private const int Moves = 6;
    // The board still for longer than the redraw policy's lively spell (1.5 s): what changes now (the turn
    // highlight's pulse, the clock) is drawn only ten times a second, so the stone's frame cannot ride on that.
    private const int QuietFrames = 180;
    private const int StillFrames = 120;
    private const int SlowFrames = 30;
    private const int MostFrames = 5;

    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    private readonly RedrawPolicy _policy = new();

    [Fact]
    public void Each_computer_stone_is_drawn_in_the_frame_that_delivers_its_genmove_reply()
    {
        using var world = Watching.StartLevelOneMatch();
        world.Probe.Hold("genmove");
        for (int move = 1; move <= Moves; move++)
        {
            // The engine has been asked and keeps its answer while the board sits still for a while.
            Watching.Until(world, () => world.Probe.Count("genmove") == move);
            var still = new List<(long World, long Layout, bool Drawn)>();
            for (int i = 0; i < QuietFrames; i++)
            {
                bool quietDrawn = Frame(world);
                still.Add((_list.WorldFingerprint, _list.LayoutFingerprint, quietDrawn));
            }
            Assert.Single(still[^StillFrames..].Select(f => (f.World, f.Layout)).Distinct());
            Assert.InRange(still[^SlowFrames..].Count(f => f.Drawn), 1, SlowFrames / 6 + 1);
            Assert.Equal(move - 1, Stones(world, GoColor.Black) + Stones(world, GoColor.White));
            // The worst moment for the slow redraw: the last frame was just drawn.
            _policy.Drawn(_list);

            world.Probe.Release();
            WaitForReply();
            world.Probe.Hold("genmove");

            int deliveredAfter = 0, shownAfter = 0;
            bool drawn = false;
            string[] last = [];
            for (int frames = 1; frames <= MostFrames && shownAfter == 0; frames++)
            {
                drawn = Frame(world);
                if (deliveredAfter == 0 && GoEngine.RepliesWaiting == 0) deliveredAfter = frames;
                last = Watching.History()[^1].Split(' ');
                if (Shows(world, last[0] == "black" ? GoColor.Black : GoColor.White, last[1])) shownAfter = frames;
            }

            Assert.Equal(move, Watching.History().Length);
            Assert.Equal((1, 1), (deliveredAfter, shownAfter));
            Assert.Equal(move, Stones(world, GoColor.Black) + Stones(world, GoColor.White));
            Assert.True(drawn, $"Move {move} ({string.Join(' ', last)}) was left to the slow redraw.");
        }
    }

    [Theory]
    [InlineData("a stone placed", true, false, false, true)]
    [InlineData("a dialog appearing", false, true, false, true)]
    [InlineData("input", false, false, true, true)]
    [InlineData("a pulse or a clock tick only", false, false, false, false)]
    public void After_a_still_spell_a_frame_just_after_a_draw_is_drawn_at_once_only_for_a_fast_change(
        string change, bool world, bool layout, bool input, bool atOnce)
    {
        var policy = new RedrawPolicy();
        var before = new DrawList { Fingerprint = 1, WorldFingerprint = 10, LayoutFingerprint = 100 };
        for (int i = 0; i < 3 * 60; i++) policy.ShouldDraw(before, inputActive: false, TestWorld.Frame);
        policy.Drawn(before);
        var next = new DrawList
        {
            Fingerprint = 2,
            WorldFingerprint = world ? 11 : 10,
            LayoutFingerprint = layout ? 101 : 100,
        };

        Assert.True(policy.ShouldDraw(next, input, TestWorld.Frame) == atOnce, change);
        // Only the changes drawn at once keep the window at its full frame rate.
        Assert.True(policy.ChangedQuickly == atOnce, change);
    }

    /// <summary>One host frame: the runtime's step, the draw list, and the redraw policy's decision on it.</summary>
    private bool Frame(TestWorld world)
    {
        world.Step();
        _builder.Build(world.Runtime, _list);
        bool draw = _policy.ShouldDraw(_list, inputActive: false, TestWorld.Frame);
        if (draw) _policy.Drawn(_list);
        return draw;
    }

    private static void WaitForReply()
    {
        var clock = Stopwatch.StartNew();
        while (GoEngine.RepliesWaiting == 0)
        {
            if (clock.Elapsed.TotalSeconds > 30) throw new TimeoutException("The engine never answered.");
            Thread.Yield();
        }
        Assert.Equal(1, GoEngine.RepliesWaiting);
    }

    private bool Shows(TestWorld world, GoColor colour, string vertex)
    {
        var board = world.Board;
        var point = world.PointOf(vertex);
        var at = board.Owner.Parent!.Transform.TransformPoint(board.View.PositionOf(point.X, point.Y));
        var sprite = Sprite(world, colour);
        return _list.Sprites.Any(s => s.Sprite == sprite
            && Vector2.Distance(new Vector2(s.Matrix.M31, s.Matrix.M32), new Vector2(at.X, at.Y)) < 1e-4f);
    }

    private int Stones(TestWorld world, GoColor colour) => _list.Sprites.Count(s => s.Sprite == Sprite(world, colour));

    private static string Sprite(TestWorld world, GoColor colour) => colour == GoColor.Black
        ? world.Board.View.BlackPieceSprites[GoData.Option.PieceStyle]
        : world.Board.View.WhitePieceSprites[GoData.Option.PieceStyle];
}
