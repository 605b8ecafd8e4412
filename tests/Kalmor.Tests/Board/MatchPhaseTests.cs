/*
 * Plays a scripted two-person match and compares the phases told to the board's listener with an
 * exact list. A proxy stands in front of the real listener, notes each phase and passes the call
 * on, so the HUD still works. It goes in after the game loads, when there is a listener to wrap,
 * and before the match starts, or the first Playing would be missed.
 */
using System.Reflection;
using Kalmor.Board;
using Kalmor.Settings;

namespace Kalmor.Tests.Board;

/// <summary>The match flow's one state, as the HUD is told it, through a whole match of two people.</summary>
[Collection("World")]
public sealed class MatchPhaseTests
{
    [Fact]
    public void A_match_goes_through_moves_an_undo_two_passes_and_the_count_phase_by_phase()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        var told = Recording(world);
        world.StartMatch();

        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 2);
        world.Press("UndoButton");
        // Both conditions matter: the passes must start from Playing, not while the undo is still
        // in Waiting.
        world.WaitForEngine(() => world.ShownStones == 1 && world.Board.Flow.Phase == MatchPhase.Playing);
        world.Press("PassButton");
        world.Press("PassButton");
        world.WaitForEngine(() => world.Shown("AcceptButton"));
        world.Press("AcceptButton");

        Assert.Equal(
            [MatchPhase.Playing, MatchPhase.MoveSent, MatchPhase.Playing, MatchPhase.MoveSent, MatchPhase.Playing,
             MatchPhase.Waiting, MatchPhase.Playing, MatchPhase.MoveSent, MatchPhase.Playing, MatchPhase.MoveSent, MatchPhase.Playing,
             MatchPhase.CountReading, MatchPhase.CountShown, MatchPhase.Ended],
            told);
        Assert.True(world.Board.Flow.IsOver);
    }

    // Every phase the flow tells the HUD, in order; everything else reaches the HUD unchanged.
    private static List<MatchPhase> Recording(TestWorld world)
    {
        var listener = DispatchProxy.Create<IMatchListener, PhaseRecorder>();
        var recorder = (PhaseRecorder)(object)listener;
        // Inner takes the real listener before the next line replaces it; the other way round the
        // proxy would forward to itself.
        recorder.Inner = world.Board.Listener;
        world.Board.Listener = listener;
        return recorder.Phases;
    }

    /// <summary>
    /// DispatchProxy derives a class from this one at run time, so it must stay unsealed with a
    /// parameterless constructor.
    /// </summary>
    public class PhaseRecorder : DispatchProxy
    {
        public IMatchListener Inner = null!;
        public readonly List<MatchPhase> Phases = [];

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method!.Name == nameof(IMatchListener.PhaseChanged)) Phases.Add((MatchPhase)args![0]!);
            return method.Invoke(Inner, args);
        }
    }
}
