/*
 * Drives GnuGoModule with scripted engine processes to pin down what it does with answers that are
 * wrong, endless or missing. Each test hands Module a script taking the engine's number, from 0,
 * and the line it received, then checks the replies, the move history and how many engines were
 * started. The history shows that the accepted game outlives a replaced engine. A second class
 * puts a throwing module behind GoEngine and checks that later commands are still answered.
 */
using Kalmor.Engine;
using Kalmor.Scenes;

namespace Kalmor.Tests.Engine;

/// <summary>What an engine answers is checked before it is kept: moves off the board, endless lines, no GTP at all.</summary>
[Collection("World")] // the module writes to the engine log of the current runtime
public sealed class EngineAnswerTests : IDisposable
{
    /// <summary>
    /// Serves as the command, quick command and handshake timeout alike, so each silent engine
    /// costs a test about half a second.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromMilliseconds(500);
    private ScriptedEngines? _engines;

    public void Dispose() => _engines?.Dispose();

    private GnuGoModule Module(Func<int, string, string?> script)
    {
        _engines = new ScriptedEngines(new GnuGoOptions { CommandTimeout = Bound, QuickCommandTimeout = Bound, HandshakeTimeout = Bound }, script);
        return _engines.Module;
    }

    private int Started => _engines!.Started;

    /// <summary>
    /// Columns are board size, genmove answer and whether it is kept. GTP letters skip I, so J is
    /// the ninth column and j9 fits a 9 board, while K9 is the tenth and I5 names no point. T19 is
    /// the last corner of a 19 board and T20 lies one row beyond it.
    /// </summary>
    public static TheoryData<string, string, bool> GenmoveAnswers => new()
    {
        { "9", "= C3", true },
        { "9", "= j9", true },
        { "9", "= PASS", true },
        { "19", "= T19", true },
        { "9", "= xyzzy", false },
        { "19", "= T20", false },
        { "9", "= K9", false },
        { "9", "= A0", false },
        { "9", "= A01", false },
        { "9", "= I5", false },
        { "9", "= " + new string('Q', 5000), false },
    };

    [Theory]
    [MemberData(nameof(GenmoveAnswers))]
    public void AGenmoveAnswerIsKeptOnlyWhenItIsAMoveOnTheBoard(string size, string answer, bool kept)
    {
        // Only engine 0 gives the answer under test; a replacement follows the plain script.
        var module = Module((engine, line) => engine == 0 && line == "genmove black" ? answer + "\n\n" : ScriptedEngine.Plain(line));
        module.playGTP("boardsize " + size);
        module.playGTP("play white D4");

        var reply = module.playGTP("genmove black")!;

        Assert.Equal(kept, reply.StartsWith('='));
        var history = module.playGTP("move_history")!;
        if (kept) Assert.StartsWith("= black ", history);
        else Assert.Equal("= white D4\n\n", history);
        // A rejected answer may have changed the engine's board: the next command stands on a fresh engine.
        Assert.Equal("= \n\n", module.playGTP("play white E5"));
        // A kept answer leaves engine 0 running, while a rejected one costs a second start.
        Assert.Equal(kept ? 1 : 2, Started);
    }

    [Theory]
    [InlineData("a line without end")]
    [InlineData("many lines without the empty one")]
    public void AnAnswerThatNeverEndsIsCutAndTheEngineRestarted(string kind)
    {
        // Both texts pass MaxResponseChars without the empty line that ends a GTP response. The
        // second repeats a 9-character line, and its 10 extra repeats outweigh what the division
        // rounds off.
        var endless = kind == "a line without end"
            ? "= " + new string('x', GtpChannel.MaxResponseChars + 10)
            : "= " + string.Concat(Enumerable.Repeat("A1 B2 C3\n", GtpChannel.MaxResponseChars / 9 + 10));
        // Engines 0 and 1 both answer without end, so the first request fails even after a restart
        // and the second is met by engine 2.
        var module = Module((engine, line) => engine < 2 && line == "worm_stones black" ? endless : ScriptedEngine.Plain(line));
        module.playGTP("boardsize 9");
        module.playGTP("play black D4");

        Assert.StartsWith("? ", module.playGTP("worm_stones black"));

        Assert.Equal("= \n\n", module.playGTP("worm_stones black"));
        // The move survives two discarded engines because the history follows the accepted game.
        Assert.Equal("= black D4\n\n", module.playGTP("move_history"));
    }

    /// <summary>
    /// A null answer is silence, and CloseOutput ends the engine's output stream.
    /// </summary>
    public static TheoryData<string, Func<string, string?>> NoGtp => new()
    {
        { "says nothing", _ => null },
        { "prints no status line", _ => "Welcome!\nType help for help.\n" },
        { "closes at once", _ => ScriptedEngine.CloseOutput },
    };

    [Theory]
    [MemberData(nameof(NoGtp))]
    public void AnEngineThatFailsTheHandshakeIsGivenUpOnAndNothingWaitsOnItAgain(string kind, Func<string, string?> script)
    {
        var module = Module((_, line) => script(line));

        // Five requests against one start show that a failed handshake is remembered and not tried
        // again.
        for (int i = 0; i < 5; i++) Assert.StartsWith("? " + GnuGoModule.NotGtpMessage, module.playGTP("play black D4"));

        Assert.Equal(1, Started);
        Assert.Equal(GnuGoModule.NotGtpMessage, GoEngine.EngineProblem);
        Assert.False(string.IsNullOrEmpty(kind));
    }

    [Fact]
    public void AnEngineThatGoesSilentAfterTheHandshakeIsGivenUpOnAfterTwoStalls()
    {
        // The handshake succeeds and everything after it meets silence, so this engine counts as
        // GTP but stalls.
        var module = Module((_, line) => line == "protocol_version" ? "= 2\n\n" : null);

        for (int i = 0; i < 6; i++) Assert.StartsWith("? ", module.playGTP("play black D4"));

        Assert.Equal(2, Started);
        Assert.Equal(GnuGoModule.NotAnsweringMessage, GoEngine.EngineProblem);
    }
}

/// <summary>A module that fails inside: the bridge's worker must survive it.</summary>
[Collection("World")]
public sealed class FailingModuleTests : IDisposable
{
    private sealed class Throwing : IGtpModule
    {
        public void initGTP(float pMemory) { }
        /// <summary>
        /// Only "boom" throws; any other line succeeds, which makes the worker's survival visible
        /// in the next reply.
        /// </summary>
        public string? playGTP(string pInput) => pInput == "boom" ? throw new ArgumentOutOfRangeException(nameof(pInput), "minimumLength -2147483648") : "= \n\n";
        public string? AnswerAtOnce(string pInput) => null;
        public void Dispose() { }
    }

    private readonly EngineWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AnExceptionInTheModuleIsARefusalAndTheWorkerGoesOn()
    {
        KalmorWorld.ResetForTests(() => new Throwing());
        _world.AddPump();
        var replies = new List<GtpReply>();

        GoEngine.Command("boom", replies.Add);
        GoEngine.Command("play black D4", replies.Add);
        _world.StepUntil(() => replies.Count == 2);

        // Replies come in the order asked, and the exception's own text is replaced by a fixed
        // message.
        Assert.Equal([(false, "the engine failed"), (true, "")], replies.Select(r => (r.Ok, r.Error)));
        Assert.Equal("the engine failed", EngineAsk.Command("boom").Error);
    }
}
