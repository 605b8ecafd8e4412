using Kalmor.Board;
using FsCheck;
using FsCheck.Fluent;
using Kalmor.Settings;

namespace Kalmor.Tests.Fuzz;

/// <summary>
/// The board's readers of engine replies are inline in the scene's handlers, so they are fuzzed through the
/// real game scene: the real GNU Go answers everything but one kind of command, whose reply is generated.
/// Nothing may escape as an exception, and the board is never left waiting.
/// </summary>
[Collection("World")]
public sealed class BoardReplyFuzz
{
    // The count at the end of a match asks for the dragons, then the final lists; the preview for the influence.
    // The stones are the game's own position, never asked of GNU Go while it follows every move.
    private static readonly string[] Kinds = ["genmove", "dragon_status", "final_status_list", "initial_influence"];

    private static readonly Gen<string?> Replies = Gen.OneOf(
        Gen.Elements<string?>("= D4\n\n", "= Z99\n\n", "= \n\n", "? illegal move\n\n", "= PASS\n\n", "= resign\n\n",
            "= W+12.5 (upper bound: -3.0, lower: -20.0)\n\n", "= B+0.0\n\n", "= 0\n\n", "= A1 50.0 B2 10.0 T19 3\n\n",
            "= black D4\n\n", "= white\n\n", "= Q16 R17\nS18\n\n", "= a1 I5 J0 K-3\n\n", null),
        ArbMap.Default.GeneratorFor<string>().Select(s => (string?)("= " + s + "\n\n")));

    [Fact]
    public void AnyReplyToAnyReaderLeavesAPlayableBoard()
    {
        FuzzRun.Check(Gen.Zip(Gen.Elements(Kinds), Replies), testCase =>
        {
            var (kind, reply) = testCase;
            using var world = new TestWorld();
            world.Script(kind, reply);
            world.LoadGame(GoMode.SinglePlayer);
            world.StartMatch();
            world.TapBoard(2, 2);
            // The person's move, then the computer's answer, unless that answer is the generated one.
            world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction!.IsComputer(), 10);
            world.WaitForEngine(() => kind == "genmove" ? world.Probe.Answered : !world.Board.Sides.GoPlayerToAction!.IsComputer(), 10);

            // Enough stones that the count asks the engine.
            Kalmor.Tests.End.Markers.PlayRing(world);
            if (kind == "initial_influence") world.Board.Preview.OnTerritoryButton();
            else if (kind != "genmove") world.Board.End.GameOver();
            world.WaitForEngine(() => world.Probe.Answered, 10);
            world.StepSeconds(4);

            Assert.True(world.Board.Flow.Phase != MatchPhase.Waiting, $"{kind} answered {reply}: the board waits for ever.");
        }, defaultCases: 60);
    }
}
