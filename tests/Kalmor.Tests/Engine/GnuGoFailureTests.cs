/*
 * Plays failures such as a closed output, hangs, slow readings and stray lines through
 * ScriptedEngines, and watches how GnuGoModule recovers. Module installs a script for the test,
 * and Engine then shows the lines each started process received, in order. Those lists prove what
 * is replayed after a restart: the accepted game and settings, not the raw commands typed. Module
 * must be called before Engine, as it fills the field both use.
 */
using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

/// <summary>Failures GNU Go cannot be steered into, played by a scripted engine over real pipes.</summary>
[Collection("World")] // the module writes to the engine log of the current runtime
public sealed class GnuGoFailureTests : IDisposable
{
    /// <summary>
    /// Stays null until Module is called, so Dispose has to allow for a test that failed earlier.
    /// </summary>
    private ScriptedEngines? _engines;

    public void Dispose() => _engines?.Dispose();

    // Every hang waits this long, but a scripted answer on a busy machine must never take longer.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(2);

    /// <summary>A module whose n-th engine process answers as <paramref name="script"/>(n, line) says.</summary>
    private GnuGoModule Module(Func<int, string, string?> script, TimeSpan? statusListBound = null, TimeSpan? commandBound = null)
    {
        // The two bounds can differ, which lets a test tell the limit for status lists from that
        // of other commands.
        var options = new GnuGoOptions { Seed = 5, CommandTimeout = commandBound ?? Bound, StatusListTimeout = statusListBound ?? Bound };
        _engines = new ScriptedEngines(options, script);
        return _engines.Module;
    }

    /// <summary>
    /// Engines are numbered from 0 in the order they were started.
    /// </summary>
    private ScriptedEngine Engine(int index) => _engines![index];

    [Fact]
    public void AClosedOutputRestartsTheEngineReplaysWhatWasAcceptedAndAnswers()
    {
        // Engine 1 is already the second process: the change to Chinese rules needs a new launch,
        // as the rules are a launch setting. It closes its output at E6, so engine 2 has to
        // answer.
        var module = Module((engine, line) =>
            engine == 1 && line == "play white E6" ? ScriptedEngine.CloseOutput
            : line == "play black Z99" ? "? invalid coordinate\n\n"
            : ScriptedEngine.Plain(line));
        string[] lines =
        [
            "boardsize 9", "komi 6.5", "chinese_rule 1", "fixed_handicap 2", "level 4", "play white E5", "undo",
            "play black Z99", "play w D4", "genmove black",
        ];
        foreach (var line in lines) module.playGTP(line);

        Assert.Equal("= \n\n", module.playGTP("play white E6"));

        // The replay is the accepted game, not the typed lines. E5 and its undo cancel out, the
        // refused Z99 is left out, "w" becomes "white", and the generated C3 is replayed as a play
        // so that it cannot come out differently.
        string[] replay = ["boardsize 9", "komi 6.5", "fixed_handicap 2", "play white D4", "play black C3", "level 4", "set_random_seed 5"];
        Assert.Equal(["protocol_version", .. replay, "play white E6"], Engine(2).Received);
        // The rules are missing from the replay because they travel with the launch.
        Assert.True(Engine(2).Launch.ChineseRules);
        Assert.Equal("= white E6\nblack C3\nwhite D4\n\n", module.playGTP("move_history"));
    }

    [Fact]
    public void AHungGenmoveIsKilledAndTriedOnceMoreAtLevelOne()
    {
        var module = Module((engine, line) => engine == 0 && line.StartsWith("genmove") ? null : ScriptedEngine.Plain(line));
        foreach (var line in new[] { "boardsize 9", "level 8", "play black D4" }) module.playGTP(line);

        Assert.Equal("= C3\n\n", module.playGTP("genmove white"));

        // The replay restores level 8 first; level 1 then holds for the second try alone and is
        // put back afterwards.
        Assert.Equal(["protocol_version", "boardsize 9", "play black D4", "level 8", "set_random_seed 5", "level 1", "genmove white", "level 8"], Engine(1).Received);
    }

    /// <summary>
    /// Status lists are read at level 1 and dragon_status at level 10. In the second case no level
    /// was set, so 10 is what is put back.
    /// </summary>
    [Theory]
    [InlineData("final_status_list white_territory", "level 1", "level 8", "level 8")]
    [InlineData("final_status_list white_territory", "level 1", "komi 6.5", "level 10")]
    [InlineData("dragon_status", "level 10", "level 1", "level 1")]
    public void AReadingIsWorkedOutAtItsOwnLevelAndTheLevelPutBack(string command, string level, string before, string after)
    {
        var module = Module((_, line) => ScriptedEngine.Plain(line));
        module.playGTP(before);

        module.playGTP(command);

        // The last four lines are compared, so the handshake and seed sent earlier do not matter.
        Assert.Equal([before, level, command, after], Engine(0).Received[^4..]);
    }

    [Theory]
    [InlineData("genmove black")]
    [InlineData("final_status_list dead")]
    public void ACommandThatKeepsHangingIsAnsweredWithAFailureAndTheNextOneStandsOnTheSamePosition(string hanging)
    {
        // The engine number is ignored, so the retry on a new process hangs as well.
        var module = Module((_, line) => line == hanging ? null : ScriptedEngine.Plain(line));
        module.playGTP("boardsize 9");
        module.playGTP("play black D4");

        Assert.StartsWith("? ", module.playGTP(hanging));

        Assert.Equal("= \n\n", module.playGTP("color D4"));
        var last = _engines![_engines.Started - 1];
        Assert.Equal(["protocol_version", "boardsize 9", "play black D4"], last.Received[..3]);
        // The last engine never saw the retry's level 1: it is a fresh one started after the
        // second hang.
        Assert.DoesNotContain("level 1", last.Received);
        Assert.Equal("color D4", last.Received[^1]);
    }

    [Theory]
    [InlineData("genmove white")]
    [InlineData("final_status_list dead")]
    public void ACommandOfAMatchLeftEndsAtOnceAndLeavesNothingBehind(string hanging)
    {
        // Bounds no test waits out: only leaving the match can end the hang.
        var never = TimeSpan.FromMinutes(10);
        var module = Module((_, line) => line == hanging ? null : ScriptedEngine.Plain(line), never, never);
        module.playGTP("boardsize 9");
        module.playGTP("play black D4");
        using var match = new CancellationTokenSource();
        // playGTP blocks until it has an answer, so it runs on another thread while the test
        // cancels.
        var running = Task.Run(() => module.playGTP(hanging, match.Token));
        // Cancelling before the engine has the command would test a different path, so the test
        // first waits until it has arrived.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!Engine(0).Received.Contains(hanging) && DateTime.UtcNow < deadline) Thread.Sleep(1);

        match.Cancel();

        // The wait is far shorter than the ten-minute bounds, so only the cancellation can have
        // ended the command.
        Assert.True(running.Wait(TimeSpan.FromSeconds(60)));
        Assert.Equal(GnuGoModule.LeftResponse, running.Result);
        Assert.Equal("= black D4\n\n", module.playGTP("move_history"));
        Assert.Equal("= \n\n", module.playGTP("clear_board"));
        // One start for the match and one for clear_board: the abandoned command was not retried.
        Assert.Equal(2, _engines!.Started);
        Assert.Equal(["protocol_version", "boardsize 9", "play black D4"], Engine(1).Received[..3]);
        Assert.DoesNotContain(hanging, Engine(1).Received);
        Assert.Equal("clear_board", Engine(1).Received[^1]);
        // Asked after the match was left, a command reaches no engine.
        Assert.Equal(GnuGoModule.LeftResponse, module.playGTP("genmove white", match.Token));
        Assert.Equal("clear_board", Engine(1).Received[^1]);
    }

    [Fact]
    public void AStatusListMayThinkLongerThanTheBoundOfOtherCommands()
    {
        var module = Module((_, line) =>
        {
            if (!line.StartsWith("final_status_list")) return ScriptedEngine.Plain(line);
            // Sleeps six seconds, past the two-second command bound but well within the thirty
            // allowed for status lists.
            Thread.Sleep(Bound * 3);
            return "= A1 B2\n\n";
        }, statusListBound: TimeSpan.FromSeconds(30));

        Assert.Equal("= A1 B2\n\n", module.playGTP("final_status_list dead"));
        // A single start shows that the slow engine was not killed.
        Assert.Equal(1, _engines!.Started);
    }

    [Fact]
    public void LinesThatAreNoResponseAreSkipped()
    {
        // The empty line after "thinking..." does not end the response, because no line with a
        // status sign has come yet.
        var module = Module((_, line) => line == "genmove black" ? "thinking...\n\nstill thinking\n= C3\n\n" : ScriptedEngine.Plain(line));

        Assert.Equal("= C3\n\n", module.playGTP("genmove black"));
        // Text left in the pipe would be taken for this command's answer, so a clean reply shows
        // that the whole response was consumed.
        Assert.Equal("= \n\n", module.playGTP("color C3"));
        Assert.Equal("= black C3\n\n", module.playGTP("move_history"));
    }
}
