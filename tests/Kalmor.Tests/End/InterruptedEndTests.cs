using System.Diagnostics;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.End;

/// <summary>The game stopped between the end of a match and its recorded result: nothing lost, nothing twice.</summary>
[Collection("World")]
public sealed class InterruptedEndTests
{
    // Komi index 0 is a reverse komi of 9.5: on the nearly empty board Black, the person, wins the count.
    private const int ReverseKomi = 0;
    private const int Opponent = 3;

    // Killed (only the disk survives) or closed (the scene left) while the count waits for Accept: the next start
    // opens the count of the same board again, and only its Accept records the match, once.
    [Theory]
    [InlineData(GoMode.SinglePlayer, true)]
    [InlineData(GoMode.SinglePlayer, false)]
    [InlineData(GoMode.TwoPlayer, true)]
    [InlineData(GoMode.TwoPlayer, false)]
    public void A_match_left_while_counting_is_counted_again_and_recorded_once(GoMode mode, bool kill)
    {
        using var world = new TestWorld();
        world.Script("genmove", "= PASS\n\n");
        GoData.Option.TotalScore = 0;
        GoData.Config.Komi = ReverseKomi;
        world.LoadGame(mode);
        world.StartMatch(opponent: Opponent);
        world.TapBoard(4, 4);
        // Against the computer its pass follows the stone; two people pass one after the other.
        world.WaitForEngine(() => world.ShownStones == 1
            && world.Board.Sides.GoPlayerToAction == (mode == GoMode.SinglePlayer ? world.Board.Sides.Player1 : world.Board.Sides.Player2));
        if (mode == GoMode.TwoPlayer) world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForCount(world);
        Assert.Empty(Ending.History());

        var next = kill ? Restart(world, mode) : Reenter(world, mode);

        next.WaitFor(() => TestWorld.BoardOf(Runtime.Current).Counting.IsCounting);
        Assert.True(TestWorld.BoardOf(Runtime.Current).Flow.IsOver);
        Assert.Empty(Ending.History());
        Assert.NotEqual("", SavedMatch.OnDisk(world.DataFolder, Key(mode)));

        TestWorld.BoardOf(Runtime.Current).Counting.AcceptCount();
        next.WaitFor(() => next.Shown("GameOverDialog"));
        Assert.Equal("B+9.5", TestWorld.BoardOf(Runtime.Current).End.MatchResult);
        Assert.Equal("", SavedMatch.OnDisk(world.DataFolder, Key(mode)));
        if (mode == GoMode.SinglePlayer)
        {
            Assert.Equal(1, Assert.Single(Ending.History()).isWin);
            Assert.Equal(GoData.AIIndex[Opponent], GoData.Option.TotalScore);
        }

        var third = Restart(world, mode);
        Assert.True(third.Shown("ConfigMatchDialog"));
        Assert.False(TestWorld.BoardOf(Runtime.Current).Counting.IsCounting);
        Assert.Equal(mode == GoMode.SinglePlayer ? 1 : 0, Ending.History().Length);
    }

    // A kill in the moment between a resignation and its result effect keeps the result: the history row and the
    // total are on disk at once, and the next start opens the settings.
    [Fact]
    public void A_game_killed_right_after_the_computer_resigns_keeps_the_win()
    {
        using var world = new TestWorld();
        world.Script("genmove", "= resign\n\n");
        GoData.Option.TotalScore = 0;
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch(opponent: Opponent);
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.Board.Flow.IsOver);
        Assert.False(world.Hud.WinText.Owner.ActiveSelf);

        var next = Restart(world, GoMode.SinglePlayer);

        Assert.True(next.Shown("ConfigMatchDialog"));
        Assert.Equal(1, Assert.Single(Ending.History()).isWin);
        Assert.Equal(GoData.AIIndex[Opponent], GoData.Option.TotalScore);
    }

    private static string Key(GoMode mode) => mode == GoMode.SinglePlayer ? SavedMatch.Single : SavedMatch.Two;

    // A new process on the same data folder: only what is on disk survives.
    private static Stepper Restart(TestWorld world, GoMode mode)
    {
        KalmorWorld.ResetForTests();
        var next = new Runtime(new RuntimeOptions { DataFolder = world.DataFolder, RethrowExceptions = true });
        GameScenes.Register(next);
        GoData.Game.GoMode = mode;
        next.Scenes.Load("game");
        next.Frame(TestWorld.Frame);
        return new Stepper(next);
    }

    // The window closed on the game scene and the game opened again in the same process.
    private static Stepper Reenter(TestWorld world, GoMode mode)
    {
        world.Runtime.Scenes.Load("menu");
        world.Step();
        world.LoadGame(mode);
        return new Stepper(world.Runtime);
    }

    private sealed class Stepper(Runtime runtime)
    {
        public bool Shown(string name) => runtime.Scenes.FindObject(name)!.ActiveInHierarchy;

        // The wall-clock bound only stops a hung engine.
        public void WaitFor(Func<bool> done)
        {
            var clock = Stopwatch.StartNew();
            while (!done())
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the game never got there");
                runtime.Frame(TestWorld.Frame);
            }
        }
    }
}
