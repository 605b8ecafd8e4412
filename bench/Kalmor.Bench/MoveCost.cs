using System.Diagnostics;
using System.Globalization;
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
/// What a person's move costs in the real 9×9 two-player game scene with the real GNU Go: the engine commands the
/// bridge hands the module from the release (the move given to the board) until the stone is in the draw list and
/// the turn has passed, split into those GNU Go answers and those the module answers from its record, and the time
/// of that span, frames run back to back. Then the same for the undo of one move. The recorded 9×9 game's stones
/// are the moves, so captures come up.
/// </summary>
internal static class MoveCost
{
    private const double Step = 1.0 / 60;
    private const int Undos = 10;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("kalmor-bench-movecost-").FullName;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0 }""");
        Counting engine = null!;
        KalmorWorld.ResetForTests(() => engine = new Counting(new GnuGoModule(new GnuGoOptions { Seed = Scripts.Seed })));
        GoEngine.IsDebug = false;
        var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.Register(runtime);
        GoData.Config.BoardSize = (int)GoBoardSize.Board9;
        GoData.Config.Handicap = 0;
        GoData.Game.GoMode = GoMode.TwoPlayer;
        runtime.Scenes.Load("game");
        var builder = new DrawListBuilder();
        var list = new DrawList();
        void Frame()
        {
            runtime.Frame(Step);
            builder.Build(runtime, list);
        }
        Frame();
        Frame();
        var board = runtime.Scenes.FindObjectOfType<GoBoard>()!;
        runtime.Scenes.FindObjectOfType<UIManager>()!.ConfigMatchDialog.Owner.SetActive(false);
        GoData.Match.UseConfig();
        board.View.ReloadByConfig();
        board.Flow.StartTwoPlayer();
        for (int i = 0; i < 5; i++) Frame();

        var moveTimes = new List<double>();
        var (moveAsked, moveAnswered) = (0, 0);
        int stones = Array.IndexOf(RecordedGame.Moves, "PASS");
        for (int move = 0; move < stones; move++)
        {
            var side = board.Sides.GoPlayerToAction!;
            Vertex.TryParseGtp(RecordedGame.Moves[move], GoData.Match.Lines, out var point);
            var (asked, answered) = engine.Counts;
            var clock = Stopwatch.StartNew();
            board.Flow.CreatePiece(side, point!.Value.X, point.Value.Y);
            while (board.Sides.GoPlayerToAction == side) Frame();
            moveTimes.Add(clock.Elapsed.TotalMilliseconds);
            moveAsked += engine.Counts.Asked - asked;
            moveAnswered += engine.Counts.Answered - answered;
        }

        var undoTimes = new List<double>();
        var (undoAsked, undoAnswered) = (0, 0);
        for (int undo = 0; undo < Undos; undo++)
        {
            var (asked, answered) = engine.Counts;
            var clock = Stopwatch.StartNew();
            board.Undo.OnUndoButton();
            do Frame(); while (board.Flow.Phase == MatchPhase.Waiting);
            undoTimes.Add(clock.Elapsed.TotalMilliseconds);
            undoAsked += engine.Counts.Asked - asked;
            undoAnswered += engine.Counts.Answered - answered;
        }
        KalmorWorld.ResetForTests();
        Directory.Delete(folder, recursive: true);

        Console.WriteLine("| | GNU Go commands | answered by the module | median | worst |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        Console.WriteLine($"| a move, release to stone ({stones} moves) | {Per(moveAsked, stones)} | {Per(moveAnswered, stones)} | {Ms(Median(moveTimes))} | {Ms(moveTimes.Max())} |");
        Console.WriteLine($"| an undo of one move ({Undos}) | {Per(undoAsked, Undos)} | {Per(undoAnswered, Undos)} | {Ms(Median(undoTimes))} | {Ms(undoTimes.Max())} |");
    }

    private static string Per(int count, int of) => (count / (double)of).ToString("0.##", CultureInfo.InvariantCulture);

    private static string Ms(double ms) => ms.ToString("0.00", CultureInfo.InvariantCulture) + " ms";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The real module, counting what reaches GNU Go and what the module answers from its record.</summary>
    private sealed class Counting(IGtpModule inner) : IGtpModule
    {
        private int _asked, _answered;

        public (int Asked, int Answered) Counts => (Volatile.Read(ref _asked), Volatile.Read(ref _answered));

        public void initGTP(float pMemory) => inner.initGTP(pMemory);

        public string? playGTP(string pInput) => playGTP(pInput, CancellationToken.None);

        public string? playGTP(string pInput, CancellationToken leave)
        {
            if (inner.AnswerAtOnce(pInput) is { } known)
            {
                Interlocked.Increment(ref _answered);
                return known;
            }
            Interlocked.Increment(ref _asked);
            return inner.playGTP(pInput, leave);
        }

        public string? AnswerAtOnce(string pInput)
        {
            var known = inner.AnswerAtOnce(pInput);
            if (known != null) Interlocked.Increment(ref _answered);
            return known;
        }

        public EngineGame? Held => inner.Held;


        public void Dispose() => inner.Dispose();
    }
}
