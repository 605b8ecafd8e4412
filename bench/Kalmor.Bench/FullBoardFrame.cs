using BenchmarkDotNet.Attributes;
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.Rendering;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Bench;

/// <summary>
/// One frame of the real game scene on a 19×19 board with a stone on every point and a territory marker on
/// every point, as at the end of a count: the runtime's step (input, updates, sequences, the clock) and the
/// draw submission the host renders from, without a GPU.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FullBoardFrame
{
    private const double Step = 1.0 / 60;
    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    private Runtime _runtime = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("kalmor-bench-frame-").FullName;
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), """{ "HowToUse": 1 }""");
        KalmorWorld.ResetForTests();
        GoEngine.IsDebug = false;
        _runtime = new Runtime(new RuntimeOptions { DataFolder = _folder, ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.Register(_runtime);
        GoData.Config.BoardSize = (int)GoBoardSize.Board19;
        GoData.Game.GoMode = GoMode.TwoPlayer;
        _runtime.Scenes.Load("game");
        Frames(2);

        var board = _runtime.Scenes.FindObjectOfType<GoBoard>()!;
        _runtime.Scenes.FindObjectOfType<UIManager>()!.ConfigMatchDialog.Owner.SetActive(false);
        GoData.Match.UseConfig();
        board.View.ReloadByConfig();
        board.Flow.StartTwoPlayer();
        // The start flash fades out first; the clock and the turn highlight go on running.
        Frames(120);
        FillBoard(board);
        Frames(2);
        if (_list.Sprites.Count < 2 * 19 * 19) throw new InvalidOperationException($"Only {_list.Sprites.Count} sprites are drawn.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        KalmorWorld.ResetForTests();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public long UpdateAndDrawSubmission()
    {
        _runtime.Frame(Step);
        _builder.Build(_runtime, _list);
        return _list.Fingerprint;
    }

    [Benchmark]
    public void UpdateOnly() => _runtime.Frame(Step);

    [Benchmark]
    public long DrawSubmissionOnly()
    {
        _builder.Build(_runtime, _list);
        return _list.Fingerprint;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) UpdateAndDrawSubmission();
    }

    /// <summary>Stones through the board's own drawing, markers cloned from its templates as the count places them.</summary>
    private static void FillBoard(GoBoard board)
    {
        var black = new List<string>();
        var white = new List<string>();
        for (int x = 0; x < 19; x++)
            for (int y = 0; y < 19; y++)
                ((x + y) % 2 == 0 ? black : white).Add(new Vertex(x, y).ToGtp());
        board.View.UpdatePieces(black.ToArray(), GoColor.Black);
        board.View.UpdatePieces(white.ToArray(), GoColor.White);

        var parent = board.View.BlackTerritory.Owner.Parent;
        for (int x = 0; x < 19; x++)
            for (int y = 0; y < 19; y++)
            {
                var template = (x + y) % 2 == 0 ? board.View.WhiteTerritory : board.View.BlackTerritory;
                var marker = SceneObject.Instantiate(template.Owner, parent);
                marker.Transform.LocalPosition = board.View.PositionOf(x, y);
                marker.SetActive(true);
            }
        board.View.LastMove.Owner.SetActive(true);
    }
}
