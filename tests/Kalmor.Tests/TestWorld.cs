using System.Diagnostics;
using System.Numerics;
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.Audio;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Tests;

/// <summary>
/// The real game, headless: a temporary data folder, the game's world reset, its scenes registered, a
/// simulated clock of 1/60 s a frame, the real GNU Go behind an <see cref="EngineProbe"/>, and input
/// given the way a person gives it: touches on the board through the camera, presses on buttons.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public const double Frame = 1.0 / 60;
    private static readonly GnuGoOptions Engine = new() { Seed = 11 };
    private EngineProbe? _probe;
    private (string Prefix, string? Response)? _script;

    /// <param name="seenHelp">
    /// The first-use help has been shown before, the rate dialog answered with never and the house tips
    /// switched off, so none of them covers the board.
    /// </param>
    public TestWorld(int width = 1080, int height = 1920, bool seenHelp = true, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        DataFolder = Directory.CreateTempSubdirectory("kalmor-game-").FullName;
        if (seenHelp) File.WriteAllText(Path.Combine(DataFolder, "prefs.json"), """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0 }""");
        KalmorWorld.ResetForTests(CreateProbe);
        Runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            RethrowExceptions = true,
            ScreenWidth = width,
            ScreenHeight = height,
            Platform = platform,
            Audio = Audio,
        });
        GameScenes.Register(Runtime);
    }

    private EngineProbe CreateProbe()
    {
        _probe = new EngineProbe(new GnuGoModule(Engine));
        if (_script is { } script) _probe.Script(script.Prefix, script.Response);
        return _probe;
    }

    /// <summary>From now on every command beginning with <paramref name="prefix"/> gets <paramref name="response"/>.</summary>
    public void Script(string prefix, string? response)
    {
        _script = (prefix, response);
        _probe?.Script(prefix, response);
    }

    public string DataFolder { get; }
    public Runtime Runtime { get; }
    public RecordingAudioBackend Audio { get; } = new();
    public EngineProbe Probe => _probe ?? throw new InvalidOperationException("No command has reached the engine yet.");
    public GoBoard Board => GoBoard.instance;
    public UIManager Hud => UIManager.instance;
    public Camera Camera => Board.gameCamera;
    public double Now => Runtime.Time.SinceStart;

    /// <summary>Opens the game scene in a mode, as the menu does, and runs its first frame.</summary>
    public void LoadGame(GoMode mode)
    {
        GoData.Game.GoMode = mode;
        Runtime.Scenes.Load("game");
        Step();
    }

    /// <summary>Confirms the settings dialog as it stands; single-player then picks the opponent.</summary>
    public void StartMatch(int opponent = 0)
    {
        Press("OKButton");
        switch (GoData.Game.GoMode)
        {
            case GoMode.SinglePlayer:
                Press("Opponent" + opponent);
                break;
            case GoMode.WatchMatch:
                Press("WatchPlayButton");
                break;
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>Steps frames until the condition holds; the wall-clock bound only stops a hung engine.</summary>
    public void WaitForEngine(Func<bool> done, double realSeconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) throw new TimeoutException("The engine never got there.");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Where board point (x, y) is on the screen.</summary>
    public Vector2 ScreenOf(int x, int y) => ScreenOfLocal(Board.PositionOf(x, y));

    public Vector2 ScreenOfLocal(Vector3 boardLocal) =>
        Camera.WorldToScreenPoint(Board.Owner.Parent!.Transform.TransformPoint(boardLocal));

    public void TapBoard(int x, int y) => Tap(ScreenOf(x, y));

    /// <summary>A finger down and up again on the next frame, without moving.</summary>
    public void Tap(Vector2 screen)
    {
        Runtime.Input.SetPointer(true, screen);
        Step();
        Runtime.Input.SetPointer(false, screen);
        Step();
    }

    /// <summary>
    /// Taps the middle of the active control named <paramref name="name"/>, as a person would: once any dialog
    /// has popped in, and waiting after it for a dialog to finish popping in or out.
    /// </summary>
    public void Press(string name)
    {
        SettleDialogs();
        PressNow(name);
        SettleDialogs();
    }

    /// <summary>Steps until no dialog is growing in or shrinking away.</summary>
    public void SettleDialogs()
    {
        for (int i = 0; i < 120 && Runtime.Scenes.FindObjectsOfType<Kalmor.Services.DialogEffect>().Any(Popping); i++) Step();
    }

    private static bool Popping(Kalmor.Services.DialogEffect effect) =>
        effect.IsClosing || MathF.Abs(effect.Transform.LocalScale.X - effect.dest) > 0.01f;

    private void PressNow(string name)
    {
        var obj = Find(name);
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"'{name}' is not shown.");
        var centre = obj.GetComponent<RectTransform>()!.CanvasBounds.Center;
        Tap(centre * Canvas.PixelsPerUnit);
    }

    /// <summary>A key pressed for one frame.</summary>
    public void Key(Key key)
    {
        Runtime.Input.AddKey(key);
        Step();
    }

    /// <summary>The first object of the scene with this name, shown or hidden.</summary>
    public SceneObject Find(string name) =>
        Runtime.Scenes.FindObject(name)
        ?? throw new InvalidOperationException($"No object named '{name}'.");

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    /// <summary>The board points of one colour the engine holds, as vertices.</summary>
    public string[] Stones(string colour) =>
        GoEngine.CommandSync("list_stones " + colour).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public int ShownStones => Board.Stone.Owner.Parent!.Children.Count(c => c.Name == "Stone" && c.ActiveSelf);

    public void Dispose()
    {
        KalmorWorld.ResetForTests();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }

}
