using Kalmor.Tests.Engine;
using Kalmor.Engine;
using Kalmor.Settings;

namespace Kalmor.Tests.Game;

[Collection("World")]
public sealed class MatchFlowTests
{
    // A 9×9 game GNU Go played against itself up to the point where both sides pass; Black is to move.
    private static readonly string[] SettledPosition =
        "F5 D5 E7 E3 C6 G4 G7 C3 C5 D6 D7 G5 D4 D3 E4 B4 B5 H6 H7 F4 G6 C4 E5 H5 J6 J5 J7 A5 A6 A4".Split(' ');

    private static void PlaySettledPosition(TestWorld world)
    {
        for (int i = 0; i < SettledPosition.Length; i++) world.Play(i % 2 == 0 ? "black" : "white", SettledPosition[i]);
        world.Board.View.UpdateBoard();
    }

    [Fact]
    public void A_tap_becomes_a_stone_and_the_computer_answers_one_second_later_at_its_level()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch(opponent: 2);

        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        double placed = world.Now;
        Assert.True(world.Board.View.LastMove.Owner.ActiveSelf);
        Assert.Equal(world.Board.View.PositionOf(4, 4), world.Board.View.LastMove.Transform.LocalPosition);
        Assert.Contains(world.Audio.Played, p => p.Clip == "sfx/drop");

        world.WaitForEngine(() => world.Probe.Count("level") > 0);
        Assert.Equal(1.0, world.Now - placed, precision: 3);
        // The level is set at once on this thread; the move itself reaches the engine on its worker's time.
        world.WaitForEngine(() => world.Probe.Count("genmove") > 0);
        Assert.Equal(["level 4", "genmove white"], world.Probe.Calls.SkipWhile(c => !c.StartsWith("level")).Take(2));

        world.WaitForEngine(() => world.ShownStones == 2);
        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
        Assert.Single(world.Stones("white"));
    }

    [Fact]
    public void A_refused_move_changes_nothing()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        // Counted after the first stone: the refused tap must add no sound and the second stone
        // exactly one.
        int drops = world.Audio.Played.Count(p => p.Clip == "sfx/drop");

        world.TapBoard(4, 4);
        // The refusal is answered before the next move, and White is still the one to move.
        world.WaitForEngine(() =>
        {
            // The tap is repeated at each check because taps are ignored while the refusal is
            // still on its way.
            world.TapBoard(4, 5);
            return world.ShownStones == 2;
        });

        // Tap coordinates count from zero at A1, so (4, 4) is E5 and (4, 5) is E6.
        Assert.Equal(["E5"], world.Stones("black"));
        Assert.Equal(["E6"], world.Stones("white"));
        Assert.Equal(drops + 1, world.Audio.Played.Count(p => p.Clip == "sfx/drop"));
    }

    [Fact]
    public void A_tap_while_the_previous_move_waits_for_the_engine_is_ignored()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Probe.Hold("play");

        world.TapBoard(2, 2);
        world.TapBoard(6, 6);
        world.Probe.Release();
        world.WaitForEngine(() => world.ShownStones == 1);
        world.Step(10);

        Assert.Equal(1, world.Probe.Count("play"));
        Assert.Equal(["C3"], world.Stones("black"));
        Assert.Equal(GoColor.White, world.Board.Sides.GoPlayerToAction!.GoColor);
    }

    [Fact]
    public void Two_passes_in_a_row_end_the_match()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.WatchMatch);
        world.StartMatch();
        PlaySettledPosition(world);

        world.WaitForEngine(() => world.Board.Flow.IsOver);

        Assert.Equal(["genmove black", "genmove white"], world.Probe.Calls.Where(c => c.StartsWith("genmove")));
        Assert.False(world.Hud.BackButton.Interactable);
    }

    [Fact]
    public void A_stone_between_two_passes_resets_the_count()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        PlaySettledPosition(world);
        var person = world.Board.Sides.Player1;

        world.TapBoard(0, 8);
        world.WaitForEngine(() => world.Probe.Count("genmove") == 1 && world.Board.Sides.GoPlayerToAction == person);
        world.TapBoard(1, 8);
        world.WaitForEngine(() => world.Probe.Count("genmove") == 2 && world.Board.Sides.GoPlayerToAction == person);

        Assert.False(world.Board.Flow.IsOver);
        Assert.Equal(2, world.Audio.Played.Count(p => p.Clip == "sfx/alert"));
    }

    [Theory]
    [InlineData("single", 0, 0)]
    [InlineData("single", 1, 0)]
    [InlineData("single", 0, 2)]
    [InlineData("single", 1, 2)]
    [InlineData("two", 0, 0)]
    [InlineData("two", 1, 0)]
    [InlineData("two", 0, 3)]
    [InlineData("two", 1, 3)]
    [InlineData("watch", 0, 0)]
    [InlineData("watch", 1, 0)]
    [InlineData("watch", 0, 2)]
    [InlineData("watch", 1, 2)]
    [InlineData("next", 0, 0)]
    [InlineData("next", 1, 0)]
    [InlineData("next", 0, 4)]
    [InlineData("next", 1, 4)]
    public void Black_moves_first_and_after_handicap_stones_White_does(string start, int playAs, int handicap)
    {
        using var world = new TestWorld();
        GoData.Config.PlayAs = playAs;
        GoData.Config.Handicap = handicap;
        world.LoadGame(start switch { "single" => GoMode.SinglePlayer, "watch" => GoMode.WatchMatch, _ => GoMode.TwoPlayer });
        world.StartMatch();
        if (start == "next")
        {
            world.TapBoard(0, 0);
            world.WaitForEngine(() => world.Stones("black").Length + world.Stones("white").Length > handicap);
            world.Board.Flow.StartNextGame();
        }
        var first = handicap == 0 ? GoColor.Black : GoColor.White;

        Assert.Equal(handicap, world.Stones("black").Length);
        var mover = world.Board.Sides.GoPlayerToAction!;
        Assert.Equal(first, mover.GoColor);
        if (mover.IsComputer())
        {
            world.WaitForEngine(() => world.Probe.Count("genmove") > 0);
            Assert.Equal("genmove " + mover.GetColorString(), world.Probe.Calls.First(c => c.StartsWith("genmove")));
        }
    }
}
