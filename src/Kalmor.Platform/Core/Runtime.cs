using Kalmor.Platform.Audio;
using Kalmor.Platform.UI;

namespace Kalmor.Platform;

/// <summary>How a runtime is set up by its host or by a test.</summary>
public sealed class RuntimeOptions
{
    public required string DataFolder { get; init; }
    public string Version { get; init; } = "1.0.0";
    public RuntimePlatform Platform { get; init; } = RuntimePlatforms.Current;
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    /// <summary>Tests rethrow every exception from a component so that no fault hides.</summary>
    public bool RethrowExceptions { get; init; }
    public IHost? Host { get; init; }
    public IAudioBackend? Audio { get; init; }
    public ILogSink? LogSink { get; init; }
}

/// <summary>
/// The game world: clock, scenes, components, sequences, input, preferences and app information.
/// A host calls <see cref="Frame"/> once per frame; objects and components added or removed during a
/// frame take effect at fixed points of the next one, so no handler disturbs the loop that called it.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;
    private readonly List<Behaviour> _live = new();
    private readonly List<Behaviour> _added = new();
    private readonly List<SceneObject> _toDestroy = new();
    private List<Behaviour>? _deferredAwake;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        // Before the runtime is current: another thread (an engine's stderr) may log through it at once.
        LogSink = options.LogSink ?? new MemoryLogSink();
        _current = this;
        Time = new GameClock();
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        Input = new InputState(this);
        Host = options.Host ?? new HeadlessHost();
        Audio = options.Audio ?? new RecordingAudioBackend();
        Directory.CreateDirectory(options.DataFolder);
        Preferences = PreferencesStore.Open(Path.Combine(options.DataFolder, "prefs.json"), LogSink);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Ui = new UiEvents(this);
        Focus = new FocusManager(this);
    }

    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime has been created.");
    public static bool Exists => _current != null;
    internal static Runtime? CurrentOrNone => _current;

    public RuntimeOptions Options { get; }
    public GameClock Time { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PreferencesStore Preferences { get; }
    public IHost Host { get; }
    public IAudioBackend Audio { get; }
    public ILogSink LogSink { get; }
    internal SequenceRunner Sequences { get; }
    internal UiEvents Ui { get; }
    public FocusManager Focus { get; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public int SleepTimeout { get; set; }
    /// <summary>Language code of the texts on screen; the host picks font faces by it.</summary>
    public string TextLanguage { get; set; } = "en";
    /// <summary>How much larger every text is drawn than its label asks (large text), as far as its box has room.</summary>
    public float TextScale { get; set; } = 1;
    public bool IsPaused { get; private set; }
    public bool InFrame { get; private set; }

    public IReadOnlyList<Behaviour> LiveComponents => _live;

    /// <summary>Runs one frame: input, pending scene loads, Start and Update, sequences, then destruction.</summary>
    public void Frame(double deltaSeconds)
    {
        InFrame = true;
        try
        {
            Time.Advance(deltaSeconds);
            Input.BeginFrame();
            Ui.Dispatch();
            Focus.Dispatch();
            Scenes.RunPendingAsync();
            MergeAdded();

            var snapshot = _live.ToArray();
            foreach (var b in snapshot)
                if (!b.Started && b.IsActiveAndEnabled) b.InvokeStart();
            foreach (var b in snapshot)
                if (b.IsActiveAndEnabled && b.Started) b.InvokeUpdate();

            Sequences.Step();
            FlushDestroyed();
            Preferences.ReportFailures();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.RunPendingLoad();
    }

    /// <summary>The app lost or regained the foreground; pausing writes the preferences out.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var b in _live.ToArray())
            if (b.Awoken && !b.IsDestroyed) b.InvokePause(paused);
        if (paused) Preferences.Save();
    }

    /// <summary>The app is about to end: quit notifications, then the preferences are written.</summary>
    public void Quit()
    {
        foreach (var b in _live.ToArray())
            if (b.Awoken && !b.IsDestroyed) b.InvokeQuit();
        Preferences.Save();
    }

    internal void Register(Behaviour b)
    {
        if (_deferredAwake != null)
        {
            _deferredAwake.Add(b);
            return;
        }
        _added.Add(b);
        b.InvokeAwake();
        b.RefreshActivation();
    }

    internal void AwakeClone(Behaviour b) => Register(b);

    internal void Unregister(Behaviour b)
    {
        _live.Remove(b);
        _added.Remove(b);
    }

    internal void BeginDeferredAwake() => _deferredAwake = new List<Behaviour>();

    internal void EndDeferredAwake()
    {
        var pending = _deferredAwake ?? [];
        _deferredAwake = null;
        _added.AddRange(pending);
        foreach (var b in pending) b.InvokeAwake();
        foreach (var b in pending) b.RefreshActivation();
    }

    internal void ScheduleDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        if (InFrame) _toDestroy.Add(obj);
        else obj.DestroyNow();
    }

    internal void FlushDestroyed()
    {
        foreach (var o in _toDestroy.ToArray()) o.DestroyNow();
        _toDestroy.Clear();
    }

    private void MergeAdded()
    {
        foreach (var b in _added)
            if (!b.IsDestroyed) _live.Add(b);
        _added.Clear();
    }

    internal void Guard(Action action, Behaviour? owner, string what)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Report(e, owner, what);
        }
    }

    internal bool Guarded(Func<bool> condition, Behaviour owner)
    {
        try
        {
            return condition();
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Report(e, owner, "wait condition");
            return true;
        }
    }

    internal void Report(Exception e, Behaviour? owner, string what)
    {
        if (Options.RethrowExceptions) throw e;
        LogSink.Write(LogLevel.Error, $"{owner?.GetType().Name ?? "runtime"}.{what} on '{owner?.Owner?.Name}': {e}");
    }
}
