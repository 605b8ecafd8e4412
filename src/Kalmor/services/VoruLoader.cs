using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Services;

/// <summary>
/// The scene loader of the start scene. It survives every change of scene and switches scenes behind a
/// full-window overlay that fades in, holds for 0.5 s while the next scene loads, and fades out again.
/// </summary>
public sealed class VoruLoader : Behaviour
{
    private const double StepSeconds = 0.001;
    private const float FadeStep = 0.08f;
    // The app's window opens on the overlay; over the first scene it goes in two frames, so the window is ready
    // almost at once.
    private const float LaunchFadeStep = 0.5f;
    private const double HoldSeconds = 0.5;

    private Runtime? _runtime;
    private SequenceHandle? _fade;
    private bool _launching;
    // What the scene being loaded is to show, set once the scene on view has gone (the last load asked for wins).
    private (SceneName Name, Action Arrive)? _arrival;

    /// <summary>The full-window loading overlay; shown and hidden through its object.</summary>
    public CanvasGroup loadingObject = null!;

    /// <summary>The scene the app opens once the one-time set-up has run.</summary>
    public SceneName firstScene = SceneName.menu;

    /// <summary>Set when the menu is opened straight from the command line: it then makes none of its start offers.</summary>
    public bool quietMenuStart;

    /// <summary>The loader of the current runtime, or none when the start scene was not used.</summary>
    public static VoruLoader? instance => SceneInstance<VoruLoader>.Value;

    /// <summary>
    /// Changes scene behind the overlay; without a loader, loads asynchronously without it. <paramref name="arrive"/>
    /// sets up what the next scene shows (the match to review, the mode): it runs once the scene on view has gone and
    /// before the next one starts, because the scene on view keeps running while the overlay fades in.
    /// </summary>
    public static void LoadScene(SceneName name, Action? arrive = null)
    {
        if (instance is { } loader)
        {
            loader.LoadSceneA(name, arrive);
            return;
        }
        arrive?.Invoke();
        Runtime.Current.Scenes.LoadAsync(name.ToString());
    }

    public void LoadSceneA(SceneName name, Action? arrive = null)
    {
        _arrival = arrive is null ? null : (name, arrive);
        StopSequence(_fade);
        loadingObject.BlocksRaycasts = true;
        loadingObject.Owner.SetActive(true);
        _fade = StartSequence(_FadeInAndLoad(name));
    }

    protected override void Awake()
    {
        SceneInstance<VoruLoader>.Set(this);
        _runtime = Runtime.Current;
        _runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void Start()
    {
        GoData.Init();
        Runtime.Current.Scenes.DontDestroyOnLoad(Owner);
        _launching = true;
        Runtime.Current.Scenes.Load(firstScene.ToString());
    }

    protected override void OnDestroy() => _runtime?.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Platform.Scene scene)
    {
        if (_arrival is { } arrival && arrival.Name.ToString() == scene.Name)
        {
            _arrival = null;
            arrival.Arrive();
        }
        StopSequence(_fade);
        _fade = StartSequence(_FadeOut(_launching ? LaunchFadeStep : FadeStep));
        _launching = false;
    }

    private IEnumerator<Wait> _FadeInAndLoad(SceneName name)
    {
        do
        {
            yield return Wait.Seconds(StepSeconds);
            loadingObject.Alpha = Math.Min(loadingObject.Alpha + FadeStep, 1f);
        }
        while (loadingObject.Alpha < 1f);
        loadingObject.Alpha = 1f;
        yield return Wait.Seconds(HoldSeconds);
        Runtime.Current.Scenes.LoadAsync(name.ToString());
    }

    private IEnumerator<Wait> _FadeOut(float step)
    {
        // The scene is there under the fading veil: a tap on it is meant for it.
        loadingObject.BlocksRaycasts = false;
        while (true)
        {
            yield return Wait.Seconds(StepSeconds);
            loadingObject.Alpha = Math.Max(loadingObject.Alpha - step, 0f);
            if (loadingObject.Alpha <= 0f)
            {
                loadingObject.Owner.SetActive(false);
                yield break;
            }
        }
    }
}
