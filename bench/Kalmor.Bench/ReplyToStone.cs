using BenchmarkDotNet.Attributes;
using Perfolizer.Mathematics.OutlierDetection;
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.Rendering;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.Engine;

namespace Kalmor.Bench;

/// <summary>
/// The game's own time from a computer's genmove reply to the draw submission that shows its stone: the reply
/// already waits for the pump, then one frame of the real 9×9 game scene delivers it (the board places the
/// stone, asks GNU Go for both stone lists, hands the turn on, a single-player match saves itself) and the
/// draw list is built from it. GNU Go answers each genmove with the next move of the recorded game, so every
/// reply is a stone on a real position; everything before the reply (the one-second pause, the thinking) is
/// set-up and not timed. The baseline is the same frame while the reply is still being thought about.
/// </summary>
[MedianColumn, Q3Column, MaxColumn]
// A slow frame is what the person would see: keep them in the figures.
[Outliers(OutlierMode.DontRemove)]
[SimpleJob(launchCount: 1, warmupCount: 20, iterationCount: 250, invocationCount: 1)]
public class ReplyToStone
{
    private const double Step = 1.0 / 60;
    // The recorded game's first pass: a new match starts before it.
    private static readonly int Stones = Array.IndexOf(RecordedGame.Moves, "PASS");

    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    private Runtime _runtime = null!;
    private RecordedReplies _engine = null!;
    private string _folder = "";

    [Params(GoMode.WatchMatch, GoMode.SinglePlayer)]
    public GoMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("kalmor-bench-reply-").FullName;
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0 }""");
        KalmorWorld.ResetForTests(() => _engine = new RecordedReplies(new GnuGoModule(new GnuGoOptions { Seed = Scripts.Seed })));
        GoEngine.IsDebug = false;
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _folder, ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.Register(_runtime);
        GoData.Config.BoardSize = (int)GoBoardSize.Board9;
        GoData.Config.Handicap = 0;
        GoData.Game.GoMode = Mode;
        _runtime.Scenes.Load("game");
        Frames(2);

        var board = _runtime.Scenes.FindObjectOfType<GoBoard>()!;
        _runtime.Scenes.FindObjectOfType<UIManager>()!.ConfigMatchDialog.Owner.SetActive(false);
        GoData.Match.UseConfig();
        board.View.ReloadByConfig();
        if (Mode == GoMode.WatchMatch) board.Flow.StartWatchMatch(0, 0);
        else board.Flow.StartSinglePlayer(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        KalmorWorld.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Plays on to the computer's next genmove, lets GNU Go answer it and waits until the reply is queued.</summary>
    [IterationSetup(Target = nameof(DeliverAndDrawSubmission))]
    public void ReplyWaiting()
    {
        var board = _runtime.Scenes.FindObjectOfType<GoBoard>()!;
        if (_engine.Played >= Stones - 1)
        {
            // The next computer move is already on its way; a new match asks for its own.
            board.StopAllSequences();
            board.Flow.StartNextGame();
        }
        while (!_engine.GenmoveAsked)
        {
            var side = board.Sides.GoPlayerToAction!;
            if (!side.IsComputer())
            {
                var vertex = RecordedGame.Moves[_engine.Played];
                if (!Vertex.TryParseGtp(vertex, board.View.Lines, out var move) || move is not { } p) throw new FormatException(vertex);
                board.Flow.CreatePiece(side, p.X, p.Y);
                while (board.Sides.GoPlayerToAction == side) Frame();
            }
            Frame();
        }
        _engine.Answer();
        while (GoEngine.RepliesWaiting == 0) Thread.Yield();
    }

    /// <summary>A few frames first, as the reply's frame has the frames of the pause before it.</summary>
    [IterationSetup(Target = nameof(FrameWithoutReply))]
    public void FramesBefore() => Frames(10);

    [IterationCleanup(Target = nameof(DeliverAndDrawSubmission))]
    public void CheckStoneShown()
    {
        if (GoEngine.RepliesWaiting != 0) throw new InvalidOperationException("The frame did not deliver the reply.");
        var board = _runtime.Scenes.FindObjectOfType<GoBoard>()!;
        int drawn = _list.Sprites.Count(s => s.Sprite == board.View.BlackPieceSprites[GoData.Option.PieceStyle]
                                          || s.Sprite == board.View.WhitePieceSprites[GoData.Option.PieceStyle]);
        int held = Count("black") + Count("white");
        if (drawn != held) throw new InvalidOperationException($"{drawn} stones drawn, {held} on the engine's board.");
    }

    [Benchmark]
    public long DeliverAndDrawSubmission()
    {
        _runtime.Frame(Step);
        _builder.Build(_runtime, _list);
        return _list.WorldFingerprint;
    }

    [Benchmark(Baseline = true)]
    public long FrameWithoutReply()
    {
        _runtime.Frame(Step);
        _builder.Build(_runtime, _list);
        return _list.WorldFingerprint;
    }

    private void Frame()
    {
        _runtime.Frame(Step);
        _builder.Build(_runtime, _list);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    private static int Count(string colour) =>
        GoEngine.CommandSync("list_stones " + colour).Words.Length;

    /// <summary>
    /// The real GNU Go, except that a genmove waits until <see cref="Answer"/> and then plays the recorded game's
    /// next move instead of thinking, so the reply lands when the benchmark wants it.
    /// </summary>
    private sealed class RecordedReplies(IGtpModule inner) : IGtpModule
    {
        private readonly ManualResetEventSlim _asked = new(), _answer = new();

        private volatile int _played;

        /// <summary>Moves of the recorded game on the engine's board since the last clear_board.</summary>
        public int Played => _played;

        public bool GenmoveAsked => _asked.IsSet;

        public void Answer()
        {
            _asked.Reset();
            _answer.Set();
        }

        public void initGTP(float pMemory) => inner.initGTP(pMemory);

        public string? playGTP(string pInput)
        {
            if (pInput == "clear_board") _played = 0;
            if (!pInput.StartsWith("genmove ", StringComparison.Ordinal))
            {
                var reply = inner.playGTP(pInput);
                if (pInput.StartsWith("play ", StringComparison.Ordinal) && reply?.StartsWith('=') == true) _played++;
                return reply;
            }
            _asked.Set();
            _answer.Wait();
            _answer.Reset();
            var colour = pInput["genmove ".Length..];
            if (colour != RecordedGame.Color(Played)) throw new InvalidOperationException($"{colour} to move at move {Played + 1}.");
            var vertex = RecordedGame.Moves[Played];
            inner.playGTP("play " + colour + " " + vertex);
            _played++;
            return "= " + vertex + "\n\n";
        }

        public string? AnswerAtOnce(string pInput) => inner.AnswerAtOnce(pInput);

        public EngineGame? Held => inner.Held;


        public void Dispose()
        {
            _answer.Set();
            inner.Dispose();
        }
    }
}
