/*
 * Compares GnuGoModule with the real GNU Go, started through a factory that records each process
 * and its launch settings. Two tests send the same lines to a second, bare GNU Go process and
 * expect identical text, which covers the answers the module gives from its own record. The others
 * check scoring under both rule sets, recovery after the engine is killed, and lines that must not
 * reach the engine. The constructor initialises the module, so each test begins with one ready for
 * commands.
 */
using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

/// <summary>The module against the real GNU Go, one private engine process per test.</summary>
[Collection("World")] // the module writes to the engine log of the current runtime
public sealed class GnuGoModuleTests : IDisposable
{
    /// <summary>
    /// A machine without GNU Go fails these tests with the locator's message instead of skipping
    /// them.
    /// </summary>
    private static readonly string GnuGo = GnuGoLocator.Locate().Path ?? throw new InvalidOperationException(GnuGoLocator.NotFoundMessage);

    /// <summary>
    /// Process and launch are added together under one lock, so the same index in both lists
    /// describes the same start.
    /// </summary>
    private readonly List<GnuGoProcess> _started = [];
    private readonly List<GnuGoLaunch> _launches = [];
    private readonly GnuGoModule _module;

    public GnuGoModuleTests()
    {
        // The module calls this for each engine it starts, restarts included, so the last entry is
        // the engine in use.
        _module = new GnuGoModule(EngineWorld.Options, launch =>
        {
            var process = GnuGoProcess.Start(GnuGo, launch);
            lock (_started)
            {
                _started.Add(process);
                _launches.Add(launch);
            }
            return process;
        });
        _module.initGTP(8f);
    }

    public void Dispose() => _module.Dispose();

    private string Send(string line) => _module.playGTP(line)!;

    private void Play(int moves)
    {
        // Each recorded move must be accepted, otherwise later comparisons would rest on a shorter
        // game.
        foreach (var line in RecordedGame.PlayLines(moves)) Assert.Equal("= \n\n", Send(line));
    }

    [Fact]
    public void MoveHistoryFromTheRecordIsWhatGnuGoItselfWouldAnswer()
    {
        string[] lines =
        [
            "boardsize 9", "fixed_handicap 2", "play white E5", "play b pass", "genmove white", "play black d4",
            "play black Z99", "play white c3", "undo", "level 3", "genmove b",
        ];
        // Memory, rules and seed match the module's engine, so genmove gives the same move in both
        // as long as they receive the same lines in the same order.
        using var reference = GnuGoProcess.Start(GnuGo, new GnuGoLaunch(8f, false, EngineWorld.Options.Seed));
        foreach (var line in lines) Assert.Equal(reference.Channel.Exchange(line), Send(line));

        Assert.Equal(reference.Channel.Exchange("move_history"), Send("move_history"));
        // The history is also available through AnswerAtOnce, with the same text.
        Assert.Equal(Send("move_history"), _module.AnswerAtOnce("move_history"));
    }

    [Fact]
    public void StonesAndCapturesAreAnsweredFromTheAcceptedPositionAsGnuGoItselfWouldAnswer()
    {
        // A handicap, captures, a refused move, an undo, a pass and the engine's own moves.
        string[] lines =
        [
            "boardsize 9", "fixed_handicap 3", "play white C3", "play black B3", "play black D3", "play black C2", "play black C4",
            "play white C3", "play white pass", "genmove white", "genmove black", "play black C4", "undo", "genmove black",
        ];
        using var reference = GnuGoProcess.Start(GnuGo, new GnuGoLaunch(8f, false, EngineWorld.Options.Seed));
        foreach (var line in lines)
        {
            Assert.Equal(reference.Channel.Exchange(line), Send(line));
            // Asked after each line, not just at the end, so a capture count that goes wrong at an
            // undo shows up at that step.
            foreach (var question in new[] { "list_stones black", "list_stones white", "captures black", "captures white" })
            {
                // A non-null answer means the module replied from its own position; the next line
                // compares the text with GNU Go's.
                Assert.NotNull(_module.AnswerAtOnce(question));
                Assert.Equal(reference.Channel.Exchange(question), Send(question));
            }
        }
    }

    [Fact]
    public void ChineseRulesChangeTheScoreOfAFinishedGameButNotItsTerritory()
    {
        Send("boardsize 9");
        Send("komi 6.5");
        Play(RecordedGame.Moves.Length);
        var japanese = (Score: Send("estimate_score"), Territory: Send("final_status_list white_territory"));

        Assert.Equal("= \n\n", Send("chinese_rule 1"));
        var chinese = (Score: Send("estimate_score"), Territory: Send("final_status_list white_territory"));

        // The score text must differ while White still wins, and the territory list below must
        // stay the same.
        Assert.NotEqual(japanese.Score, chinese.Score);
        Assert.StartsWith("= W+", chinese.Score);
        Assert.Equal(japanese.Territory, chinese.Territory);
        Assert.Equal("= \n\n", Send("chinese_rule 0"));
        // Switching back gives the first score again, so the change of rules leaves the game
        // untouched.
        Assert.Equal(japanese.Score, Send("estimate_score"));
    }

    [Fact]
    public void AKilledEngineIsRestartedOnTheSamePositionAndRules()
    {
        Send("boardsize 9");
        Send("komi 6.5");
        Send("chinese_rule 1");
        Send("level 4");
        Play(40);
        // list_stones and move_history can come from the module's record, so they alone would not
        // prove that the new engine holds the game.
        string[] queries = ["list_stones black", "list_stones white", "estimate_score", "move_history", "last_move"];
        var before = queries.Select(Send).ToArray();

        // The last process is the live one, as the change of rules may have started another after
        // the first.
        lock (_started) _started[^1].Kill();

        Assert.Equal(before, queries.Select(Send).ToArray());
        Assert.True(_launches[^1].ChineseRules);
        // The new engine must produce a move itself. The pattern leaves out I, which GTP
        // coordinates skip, and does not match a pass.
        Assert.Matches("^= [A-HJ-T][1-9]\n\n$", Send("genmove black"));
    }

    /// <summary>
    /// A line break would make two commands of one, and the second answer would then be read as the
    /// reply to the next request. GTP engines do not answer blank or comment-only lines, so waiting
    /// for a reply would run into the timeout.
    /// </summary>
    [Theory]
    [InlineData("play black D4\nplay white E5")]
    [InlineData("play black D4\rplay white E5")]
    [InlineData("play black D4\0")]
    [InlineData("play\tblack D4")]
    [InlineData("play black D4\u007f")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# only a comment")]
    public void ALineThatCouldSmuggleACommandOrHangIsRefusedAndSendsNothing(string line)
    {
        Send("boardsize 9");

        Assert.StartsWith("? ", Send(line));
        // Empty stone lists and history show that no part of the refused line was played.
        Assert.Equal(["= \n\n", "= \n\n", "= \n\n"], new[] { Send("list_stones black"), Send("list_stones white"), Send("move_history") });
        // A comment after a real command is allowed, and the stone is placed as usual.
        Assert.Equal("= \n\n", Send("play black C3 # a comment is fine"));
        Assert.Equal("= C3\n\n", Send("list_stones black"));
    }
}
