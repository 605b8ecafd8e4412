using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Tests.Save;

namespace Kalmor.Tests.Engine;

/// <summary>
/// A match left while the computer searches, the search held in the engine until the test ends: the next match's
/// first commands go to the engine without waiting for the old search, and the old search's move never reaches the board, the record
/// or the save.
/// </summary>
[Collection("World")]
public sealed class LeftMatchTests
{
    // Only lets a hung old search go so that the test ends; a passing test never gets there.
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_restart_during_the_computers_search_starts_the_new_match_without_waiting_for_the_search()
    {
        using var world = new TestWorld();
        using var search = new HeldSearch(world);

        var board = world.Board;
        world.Press("RestartButton");
        world.Press("YesButton");
        world.WaitForEngine(() => world.Board != board && world.Shown("ConfigMatchDialog"));
        world.Press("OKButton");
        int callsBefore = world.Probe.Calls.Length;
        world.PressNow("Opponent0");

        world.WaitForEngine(() => world.Board.Flow.MatchGoesOn, HangGuard.TotalSeconds / 2);

        Assert.False(search.LetGo, "The new match waited for the old search.");
        Assert.Equal("", EngineAsk.MoveHistory());
        Assert.DoesNotContain(world.Probe.Calls[callsBefore..], c => c.StartsWith("genmove", StringComparison.Ordinal));
        search.PlayOnInTheNewMatch(history: []);
    }

    [Fact]
    public void Back_to_the_menu_during_the_computers_search_resumes_the_saved_match_without_waiting_for_it_or_keeping_the_old_move()
    {
        using var world = new TestWorld();
        using var search = new HeldSearch(world);

        world.Press("BackButton");
        world.Press("YesButton");
        world.WaitForEngine(() => world.Scene == "menu");
        Assert.Equal(Person, SavedMatch.Read(Prefs.GetString(SavedMatch.Single))["History"].Value);
        GoData.Game.GoMode = GoMode.SinglePlayer;
        world.Runtime.Scenes.Load("game");
        world.Step();
        // The restore reaches the engine through its queue; the old search holds none of it back.
        world.WaitForEngine(() => world.ShownStones == 1);

        Assert.False(search.LetGo, "The resumed match waited for the old search.");
        Assert.Equal(1, world.ShownStones);
        Assert.Equal(Person, EngineAsk.MoveHistory());
        search.PlayOnInTheNewMatch(history: [Person]);
    }

    // The person's move of the match that is left.
    private const string Person = "black C3";

    /// <summary>A single-player match where the person has played and the computer's search is held.</summary>
    private sealed class HeldSearch : IDisposable
    {
        private readonly TestWorld _world;
        private readonly Timer _guard;
        private volatile bool _letGo;

        public HeldSearch(TestWorld world)
        {
            _world = world;
            world.LoadGame(GoMode.SinglePlayer);
            world.StartMatch();
            world.Probe.Hold("genmove");
            world.TapBoard(2, 2);
            world.WaitForEngine(() => world.Probe.Entered.IsSet);
            _guard = new Timer(_ =>
            {
                _letGo = true;
                world.Probe.Release();
            }, null, HangGuard, Timeout.InfiniteTimeSpan);
        }

        /// <summary>Whether the guard had to let the old search go.</summary>
        public bool LetGo => _letGo;

        /// <summary>
        /// The new match goes on from <paramref name="history"/> as if nothing had been asked before it: the
        /// person's move if it is theirs, then the computer's answer, and no other move in between.
        /// </summary>
        public void PlayOnInTheNewMatch(string[] history)
        {
            if (!_world.Board.Sides.GoPlayerToAction!.IsComputer())
            {
                _world.Settle();
                _world.TapBoard(6, 6);
                history = ["black G7", .. history];
            }
            _world.WaitForEngine(() => _world.Probe.Count("genmove") == 2);
            _world.Probe.Release();
            _world.WaitForEngine(() => MoveHistory().Length > history.Length && !_world.Board.Sides.GoPlayerToAction!.IsComputer());
            _world.Step(5);

            Assert.Equal(history, MoveHistory()[1..]);
            Assert.StartsWith("white ", MoveHistory()[0]);
            Assert.Equal(history.Length + 1, _world.ShownStones);
        }

        private static string[] MoveHistory() => EngineAsk.MoveHistory().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        public void Dispose()
        {
            _guard.Dispose();
            _world.Probe.Release();
        }
    }
}
