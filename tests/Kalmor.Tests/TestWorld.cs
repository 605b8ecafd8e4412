using Kalmor.Services;
using Kalmor.Tests.Engine;
using System.Diagnostics;
using System.Numerics;
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Hud;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.Audio;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;

namespace Kalmor.Tests;

/// <summary>
/// The one test world: the real game, headless, over a temporary data folder (or the folder of an earlier
/// run, to play the next start of the app), the game's world reset, its scenes registered, a simulated
/// clock of 1/60 s a frame, the engine behind an <see cref="EngineProbe"/>, and input given the way a person
/// gives it: touches on the board through the camera, presses on buttons, keys. The presets
/// (<see cref="Kalmor.Tests.Menus.MenuWorld"/>, <see cref="Kalmor.Tests.Faults.StartWorld"/>, …) only choose
/// its settings.
/// </summary>
internal class TestWorld : IDisposable
{
    public const double Frame = 1.0 / 60;
    private readonly bool _ownsFolder;
    private readonly int _width;
    private readonly int _height;
    private readonly RuntimePlatform _platform;
    private readonly int? _engineSeed;
    private readonly bool _pressWaits;
    private readonly bool _rethrow;
    private readonly bool _scenes;
    private EngineProbe? _probe;
    private (string Prefix, string? Response)? _script;
    private Runtime? _runtime;

    /// <param name="seenHelp">
    /// The first-use help has been shown before, the rate dialog answered with never and the house tips
    /// switched off, so none of them covers the board. Ignored when <paramref name="prefs"/> is given.
    /// </param>
    /// <param name="prefs">The whole "prefs.json" to start with.</param>
    /// <param name="dataFolder">A folder of an earlier run; it is left in place at the end.</param>
    /// <param name="boot">Starts the app on this target as the host does, and runs its first two frames.</param>
    /// <param name="open">False: the runtime is made by <see cref="Start"/>, once the test has filled the folder.</param>
    /// <param name="engineSeed">GNU Go's seed; null: the engine options the game has when the module is made.</param>
    /// <param name="rethrow">An exception in a component fails the test; false: the runtime logs it and goes on.</param>
    /// <param name="scenes">False: the game's scenes are not registered, for tests of the runtime alone.</param>
    /// <param name="pressWaits">
    /// <see cref="Press"/> waits for popping dialogs before and after its tap; false: it taps at once, as
    /// <see cref="PressNow"/> does, so a test can tap again while a dialog closes.
    /// </param>
    public TestWorld(
        int width = 1080,
        int height = 1920,
        bool seenHelp = true,
        RuntimePlatform platform = RuntimePlatform.LinuxPlayer,
        string? prefs = null,
        string? dataFolder = null,
        StartTarget? boot = null,
        bool open = true,
        int? engineSeed = 11,
        bool pressWaits = true,
        bool rethrow = true,
        bool scenes = true)
    {
        _pressWaits = pressWaits;
        _rethrow = rethrow;
        _scenes = scenes;
        _ownsFolder = dataFolder is null;
        _width = width;
        _height = height;
        _platform = platform;
        _engineSeed = engineSeed;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("kalmor-game-").FullName;
        if (prefs != null) File.WriteAllText(PathOf("prefs.json"), prefs);
        else if (seenHelp && _ownsFolder) File.WriteAllText(PathOf("prefs.json"), """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0 }""");
        KalmorWorld.ResetForTests(CreateProbe);
        if (!open) return;
        Open();
        if (boot is { } target)
        {
            GameScenes.Boot(Runtime, target);
            // The loader opens its scene on the first frame; that scene's components start on the second.
            Step(2);
        }
    }

    private void Open()
    {
        _runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            RethrowExceptions = _rethrow,
            ScreenWidth = _width,
            ScreenHeight = _height,
            Platform = _platform,
            Audio = Audio,
            LogSink = Log,
        });
        if (_scenes) GameScenes.Register(_runtime);
    }

    /// <summary>A fresh runtime over the same folder, with a fresh log, as at the next start of the app.</summary>
    public void Restart()
    {
        Log = new MemoryLogSink();
        Open();
    }

    private EngineProbe CreateProbe()
    {
        _probe = new EngineProbe(new GnuGoModule(_engineSeed is { } seed ? new GnuGoOptions { Seed = seed } : GoEngine.EngineOptions));
        if (_script is { } script) _probe.Script(script.Prefix, script.Response);
        return _probe;
    }

    /// <summary>From now on every command beginning with <paramref name="prefix"/> gets <paramref name="response"/>.</summary>
    public void Script(string prefix, string? response)
    {
        _script = (prefix, response);
        _probe?.Script(prefix, response);
    }

    /// <summary>Starts the game on a folder the test has filled, and runs until the loader's overlay has faded.</summary>
    public void Start(StartTarget target)
    {
        if (_runtime == null) Open();
        GameScenes.Boot(Runtime, target);
        Step(120);
    }

    /// <summary>Starts the app on the menu, as the host does, and waits for the loading overlay to clear.</summary>
    public void StartOnMenu()
    {
        GameScenes.Boot(Runtime, StartTarget.Menu);
        Step(60);
    }

    public string DataFolder { get; }
    public Runtime Runtime => _runtime ?? throw new InvalidOperationException("The game has not been started.");
    public RecordingAudioBackend Audio { get; } = new();
    public MemoryLogSink Log { get; private set; } = new();
    public EngineProbe Probe => _probe ?? throw new InvalidOperationException("No command has reached the engine yet.");
    public EngineProbe Module => Probe;
    public HeadlessHost Host => (HeadlessHost)Runtime.Host;
    public MenuManager Menu => Runtime.Scenes.FindObjectOfType<MenuManager>()!;
    public CanvasGroup Overlay => VoruLoader.instance!.loadingObject;
    public string Scene => Runtime.Scenes.ActiveScene.Name;
    public GoBoard Board => BoardOf(Runtime);
    public UIManager Hud => Live<UIManager>(Runtime)!;

    /// <summary>The board of the game scene a runtime shows.</summary>
    public static GoBoard BoardOf(Runtime runtime) => Live<GoBoard>(runtime)!;

    // The scene's one component of a kind, shown or hidden, as the scene's builder made it.
    private static T? Live<T>(Runtime runtime) where T : Behaviour =>
        runtime.Scenes.AllRoots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).FirstOrDefault(c => !c.IsDestroyed);
    public Camera Camera => Board.View.gameCamera;
    public double Now => Runtime.Time.SinceStart;

    /// <summary>Opens the game scene in a mode, as the menu does, and runs until a restored match is in the engine.</summary>
    public void LoadGame(GoMode mode)
    {
        GoData.Game.GoMode = mode;
        Runtime.Scenes.Load("game");
        Step();
        WaitForBoardInStep();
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

    /// <summary>
    /// A move set up straight on GNU Go, then on the board's game once GNU Go takes it, as the match plays one;
    /// false when GNU Go refuses it. The board is drawn again by the caller.
    /// </summary>
    public bool Play(string colour, string vertex)
    {
        if (!EngineAsk.Play(colour, vertex)) return false;
        Assert.True(Vertex.TryParseGtp(vertex, Board.View.Lines, out var point), vertex);
        Board.Game.Played(new GameMove(colour == "white" ? Stone.White : Stone.Black, point));
        return true;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>Long enough for every slide, pop and fade to settle.</summary>
    public void Settle() => Step(120);

    public void StepUntil(Func<bool> done) => WaitForEngine(done);

    /// <summary>
    /// Steps frames until the condition holds, never letting game time run ahead of the wall clock: a slow engine's
    /// wait then looks to the game as long as it is, so an offer after 25 s comes no sooner than it would to a person.
    /// </summary>
    public void WaitAtWallPace(Func<bool> done, double realSeconds = 30)
    {
        var clock = Stopwatch.StartNew();
        double game = 0;
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) throw new TimeoutException("The engine never got there.");
            if (game >= clock.Elapsed.TotalSeconds)
            {
                Thread.Sleep(1);
                continue;
            }
            Step();
            game += Frame;
        }
    }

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
    public Vector2 ScreenOf(int x, int y) => ScreenOfLocal(Board.View.PositionOf(x, y));

    public Vector2 ScreenOfLocal(Vector3 boardLocal) =>
        Camera.WorldToScreenPoint(Board.Owner.Parent!.Transform.TransformPoint(boardLocal));

    public void TapBoard(int x, int y) => Tap(ScreenOf(x, y));

    /// <summary>The point a vertex such as "E5" names on the board in play.</summary>
    public Vertex PointOf(string vertex) =>
        Vertex.TryParseGtp(vertex, Board.View.Lines, out var move) && move is { } p ? p : throw new FormatException(vertex);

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
        if (!_pressWaits)
        {
            PressNow(name);
            return;
        }
        SettleDialogs();
        PressNow(name);
        SettleDialogs();
        WaitForBoardInStep();
    }

    /// <summary>Steps until the board has no restore, review jump, move or pass on its way to the engine.</summary>
    public void WaitForBoardInStep() =>
        WaitForEngine(() => Live<GoBoard>(Runtime) is not ({ CatchUp.EngineCatchingUp: true } or { Flow.Phase: MatchPhase.MoveSent }));

    /// <summary>Steps until no dialog is growing in or shrinking away.</summary>
    public void SettleDialogs()
    {
        for (int i = 0; i < 120 && Runtime.Scenes.FindObjectsOfType<Kalmor.Services.DialogEffect>().Any(Popping); i++) Step();
    }

    private static bool Popping(Kalmor.Services.DialogEffect effect) =>
        effect.IsClosing || MathF.Abs(effect.Transform.LocalScale.X - effect.dest) > 0.01f;

    /// <summary>Taps the middle of the shown control named <paramref name="name"/> at once.</summary>
    public void PressNow(string name)
    {
        var obj = Find(name);
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"'{name}' is not shown.");
        var centre = obj.GetComponent<RectTransform>()!.CanvasBounds.Center;
        Tap(centre * Canvas.PixelsPerUnit);
    }

    /// <summary>A key pressed for one frame, then until the board is in step; <paramref name="control"/> holds Ctrl with it.</summary>
    public void Key(Key key, bool control = false)
    {
        KeyNow(key, control);
        WaitForBoardInStep();
    }

    /// <summary>Each character as its key, one a frame: letters either case, digits, "\n" Enter, " " Space.</summary>
    public void Type(string keys)
    {
        foreach (var c in keys)
            Key(c switch
            {
                >= 'a' and <= 'z' => Kalmor.Platform.Key.A + (c - 'a'),
                >= 'A' and <= 'Z' => Kalmor.Platform.Key.A + (c - 'A'),
                >= '0' and <= '9' => Kalmor.Platform.Key.D0 + (c - '0'),
                '\n' => Kalmor.Platform.Key.Enter,
                ' ' => Kalmor.Platform.Key.Space,
                _ => throw new ArgumentOutOfRangeException(nameof(keys), c, "no key types it"),
            });
    }

    /// <summary>A key pressed for one frame, nothing waited for.</summary>
    public void KeyNow(Key key, bool control = false)
    {
        if (control) Runtime.Input.AddControlKey(key);
        else Runtime.Input.AddKey(key);
        Step();
    }

    /// <summary>The first object with this name, shown or hidden; "Name/Child/…" goes on down from it.</summary>
    public SceneObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var found = Runtime.Scenes.FindObject(parts[0]);
        if (found != null && parts.Length > 1) found = found.Find(parts[1]);
        return found ?? throw new InvalidOperationException($"No object at '{path}'.");
    }

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>()!;

    public string TextOf(string name) => Find(name).GetComponentsInChildren<Label>(includeInactive: true).First().Text;

    public string PathOf(string file) => Path.Combine(DataFolder, file);

    public void Write(string file, byte[] bytes) => File.WriteAllBytes(PathOf(file), bytes);

    public void Write(string file, string text) => File.WriteAllText(PathOf(file), text);

    /// <summary>A bare engine pump on the runtime, for tests of the bridge alone.</summary>
    public GoEngine AddPump() => new SceneObject("GoEngine").AddComponent<GoEngine>();

    /// <summary>The engine set up for a new match of the match settings through its queue, as a match's start does.</summary>
    public void SetEngineUpForNewMatch()
    {
        if (!Runtime.Scenes.FindObjectsOfType<GoEngine>().Any()) AddPump();
        SyncOutcome? outcome = null;
        GoEngine.Sync(new EngineGame(GoData.Match.Lines, GoData.Match.Komi, GoData.Match.Handicap, GoData.Match.Rules == 1, []), done => outcome = done);
        WaitForEngine(() => outcome is not null);
    }

    /// <summary>Runs <paramref name="call"/> on a thread of its own; null when it has not returned within the hang guard.</summary>
    public static Func<T?> OnOtherThread<T>(Func<T> call) where T : class
    {
        T? result = null;
        var thread = new Thread(() => result = call()) { IsBackground = true };
        thread.Start();
        return () => thread.Join(TimeSpan.FromSeconds(30)) ? result : null;
    }

    /// <summary>The stones of a colour as the game knows them, checked against GNU Go's own board.</summary>
    public string[] Stones(string colour)
    {
        // worm_stones is asked of GNU Go itself (its lists come group by group); a move it accepts between the two
        // questions is in one answer only, so they are asked again until they agree.
        for (int tries = 0; ; tries++)
        {
            var engine = EngineAsk.Command("worm_stones " + colour).Words;
            var known = EngineAsk.Command("list_stones " + colour).Words;
            if (engine.Order().SequenceEqual(known.Order())) return known;
            if (tries == 50) Assert.Equal(engine.Order(), known.Order());
            Thread.Sleep(20);
        }
    }

    public int ShownStones => Board.View.Stone.Owner.Parent!.Children.Count(c => c.Name == "Stone" && c.ActiveSelf);

    public virtual void Dispose()
    {
        KalmorWorld.ResetForTests();
        if (!_ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
