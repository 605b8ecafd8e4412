/*
 * Checks the commands EngineSync.Run sends to bring an engine from the game it holds to another
 * one. Each case first builds the held game from nothing, then runs the step towards the target
 * and compares the list of sent commands as well as the module's record. With GNU Go the stones
 * are also read back from the engine itself, so record and board cannot drift apart unnoticed.
 * Engines without undo or fixed_handicap go through the same step, with their abilities passed in.
 */
using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Tests.Engine;

/// <summary>The synchronising step against the real GNU Go: the commands it sends, and the board GNU Go ends on.</summary>
[Collection("World")] // the module writes to the engine log of the current runtime
public sealed class EngineSyncTests : IDisposable
{
    private readonly GnuGoModule _module = new(EngineWorld.Options);

    public void Dispose() => _module.Dispose();

    // A game written as "size komi handicap rules | moves", the moves taking turns from the side that moves first.
    private static EngineGame Game(string text)
    {
        // The part before the bar holds size, komi, handicap and rules in that order; the part
        // after it holds the vertices and may be empty of moves.
        var (setup, line) = (text.Split('|')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries), text.Split('|')[1]);
        int size = int.Parse(setup[0]), handicap = int.Parse(setup[2]);
        // Without handicap the even indexes are Black, with handicap they are White. For "9 0.5 2
        // japanese | E5" index 0 gives true == false, so E5 is White's.
        var moves = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select((vertex, i) => new GameMove((i % 2 == 0) == (handicap == 0) ? Stone.Black : Stone.White,
                Vertex.TryParseGtp(vertex, size, out var point) ? point : throw new FormatException(vertex)));
        // The invariant culture keeps 6.5 readable where the machine writes decimals with a comma.
        return new EngineGame(size, double.Parse(setup[1], System.Globalization.CultureInfo.InvariantCulture), handicap,
            setup[3] == "chinese", moves.ToArray());
    }

    /// <summary>
    /// Columns are name, game held, game wanted, whether undo is refused, and the commands
    /// expected. Undoing costs one command per move taken back, a fresh start costs boardsize, komi
    /// and the whole line. From D4 E5 F6 C3 back to D4 both cost three and undo is chosen; from
    /// eight moves to a lone E5 it is nine against three, so the board is set up anew.
    /// </summary>
    public static TheoryData<string, string, string, bool, string> Cases => new()
    {
        { "extended by new moves", "9 6.5 0 japanese | D4 E5", "9 6.5 0 japanese | D4 E5 F6 C3", false,
            "play black F6; play white C3" },
        { "taken back to an earlier move", "9 6.5 0 japanese | D4 E5 F6 C3", "9 6.5 0 japanese | D4", false,
            "undo; undo; undo" },
        { "another line from a common move", "9 6.5 0 japanese | D4 E5 F6", "9 6.5 0 japanese | D4 E5 C3 G7", false,
            "undo; play black C3; play white G7" },
        { "a pass in the line", "9 6.5 0 japanese | D4 PASS", "9 6.5 0 japanese | D4 PASS E5", false,
            "play black E5" },
        { "a capture taken back", "9 6.5 0 japanese | A2 A1 B1 C1", "9 6.5 0 japanese | A2 A1", false,
            "undo; undo" },
        { "another board size", "9 6.5 0 japanese | D4", "13 6.5 0 japanese | D4 E5", false,
            "boardsize 13; komi 6.5; play black D4; play white E5" },
        { "another komi", "9 6.5 0 japanese | D4", "9 0.5 0 japanese | D4", false,
            "boardsize 9; komi 0.5; play black D4" },
        { "a handicap", "9 6.5 0 japanese | D4", "9 0.5 2 japanese | E5", false,
            "boardsize 9; komi 0.5; fixed_handicap 2; play white E5" },
        { "other rules", "9 6.5 0 japanese | D4", "9 6.5 0 chinese | D4", false,
            "chinese_rule 1; boardsize 9; komi 6.5; play black D4" },
        { "fewer commands from the start than by undo", "9 6.5 0 japanese | A1 B1 C1 D1 E1 F1 G1 H1", "9 6.5 0 japanese | E5", false,
            "boardsize 9; komi 6.5; play black E5" },
        { "an undo refused", "9 6.5 0 japanese | D4 E5 F6", "9 6.5 0 japanese | D4 E5", true,
            "undo; boardsize 9; komi 6.5; play black D4; play white E5" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheEngineIsBroughtToTheGameWithTheFewestCommands(string name, string held, string game, bool undoRefused, string expected)
    {
        _module.initGTP(8f);
        // A null held game means nothing is known of the engine, so the first run builds
        // everything.
        Assert.True(EngineSync.Run(null, Game(held), _module.playGTP).Complete, name);
        var target = Game(game);

        // A refused undo is answered here and never reaches the module, so GNU Go still holds the
        // longer line when the step falls back to a fresh setup.
        var outcome = EngineSync.Run(_module.Held, target, command =>
            undoRefused && command == "undo" ? "? cannot undo\n\n" : _module.playGTP(command));

        // Sent also lists commands that were refused, which is why the refused undo appears once
        // before the new setup.
        Assert.Equal(expected, string.Join("; ", outcome.Sent));
        Assert.True(outcome.Complete);
        Assert.Equal(target.Moves.Count, outcome.MovesHeld);
        Assert.True(target.SameSetup(_module.Held!));
        Assert.Equal(target.Moves, _module.Held!.Moves);
        // In the capture case B1 takes White's A1, so this proves that two undos put the captured
        // stone back on GNU Go's board.
        AssertGnuGoShows(_module.HeldPosition!);
    }

    /// <summary>
    /// Taking back even one move means a full setup, because this engine has no undo. The two
    /// handicap stones become Black moves at Q16 and D4, after which White plays E5.
    /// </summary>
    public static TheoryData<string, string, string, string> AddedCases => new()
    {
        { "extended by new moves", "19 6.5 0 japanese | D4 E5", "19 6.5 0 japanese | D4 E5 F6", "play black F6" },
        { "taken back without undo", "19 6.5 0 japanese | D4 E5 F6", "19 6.5 0 japanese | D4",
            "boardsize 19; clear_board; komi 6.5; play black D4" },
        { "another line without undo", "19 6.5 0 japanese | D4 E5", "19 6.5 0 japanese | D4 C3",
            "boardsize 19; clear_board; komi 6.5; play black D4; play white C3" },
        { "a handicap as moves", "19 6.5 0 japanese | D4", "19 0.5 2 japanese | E5",
            "boardsize 19; clear_board; komi 0.5; play black Q16; play black D4; play white E5" },
        // The module answers chinese_rule itself: only GNU Go counts.
        { "other rules", "19 6.5 0 japanese | D4", "19 6.5 0 chinese | D4",
            "chinese_rule 1; boardsize 19; clear_board; komi 6.5; play black D4" },
    };

    /// <summary>The tests' own engine, without undo nor fixed_handicap: set up afresh and cleared, the stones played as moves.</summary>
    [Theory]
    [MemberData(nameof(AddedCases))]
    public void AnAddedEngineIsBroughtToTheGameWithWhatItHas(string name, string held, string game, string expected)
    {
        var engine = AddedEngines.Nineteen();
        // The check runs its own engine process first; the module below starts another with the
        // abilities already known.
        var abilities = EngineCheck.Run(engine, AddedEngines.Bounds, _ => { }).Abilities!;
        using var module = GnuGoModule.For(engine, AddedEngines.Bounds, _ => { });
        module.initGTP(8f);
        // Held and wanted game are both converted with ForEngine, so handicap stones count as
        // moves on either side of the comparison.
        Assert.True(EngineSync.Run(null, Game(held).ForEngine(abilities), module.playGTP, abilities).Complete, name);
        var target = Game(game).ForEngine(abilities);

        var outcome = EngineSync.Run(module.Held, target, module.playGTP, abilities);

        Assert.Equal(expected, string.Join("; ", outcome.Sent));
        Assert.True(outcome.Complete, name);
        Assert.Equal(target.Moves, module.Held!.Moves);
    }

    [Fact]
    public void AMoveGnuGoRefusesIsLoggedAndItsPositionStands()
    {
        _module.initGTP(8f);
        EngineSync.Run(null, Game("9 6.5 0 japanese | D4 E5"), _module.playGTP);

        // The third move is Black on E5, where White already stands, so GNU Go refuses it.
        var outcome = EngineSync.Run(_module.Held, Game("9 6.5 0 japanese | D4 E5 E5 C3"), _module.playGTP);

        Assert.False(outcome.Complete);
        // Two moves remain held, and C3 is not sent because it follows the refused one.
        Assert.Equal(2, outcome.MovesHeld);
        Assert.Equal(["play black E5"], outcome.Sent);
        Assert.Equal(Game("9 6.5 0 japanese | D4 E5").Moves, _module.Held!.Moves);
        AssertGnuGoShows(_module.HeldPosition!);
    }

    // GNU Go's own stones (worm_stones asks the engine; list_stones is answered from the game's position).
    private void AssertGnuGoShows(Position position)
    {
        foreach (var (word, colour) in new[] { ("black", Stone.Black), ("white", Stone.White) })
        {
            var reply = _module.playGTP("worm_stones " + word)!;
            Assert.StartsWith("=", reply);
            // Dropping the status sign leaves only vertices. Both sides are sorted, since the
            // engine's order need not match the position's, and a colour without stones gives two
            // empty lists.
            var engine = reply[1..].Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries).Order();
            Assert.Equal(position.StonesOf(colour).Select(p => p.ToGtp()).Order(), engine);
        }
    }
}
