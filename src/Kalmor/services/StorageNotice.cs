using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Services;

/// <summary>
/// Tells the person what became of their stored things: once a run, that the data folder takes no more writes
/// (read-only or full), and any other message given to <see cref="Tell"/> (a file left as it was, a history
/// that is busy). A banner over every scene for a few seconds; the game goes on.
/// </summary>
public sealed class StorageNotice : Behaviour
{
    public const string MESSAGE = "Kalmor cannot save to its data folder. The game goes on but new changes will not be kept.";
    private const double ShownSeconds = 6;

    private static string? _waiting;

    // The stores report from any thread; each notice listens and answers only for its own runtime.
    private static event Action<string>? WritesFailed;
    private static event Action<string>? StoresBusy;

    /// <summary>The banner, hidden until the first message.</summary>
    public SceneObject Banner = null!;
    public Label Text = null!;
    /// <summary>The engine's banner at the same place: while it shows, this one goes below it.</summary>
    public SceneObject? Above;

    private Runtime? _runtime;
    private SequenceHandle? _hiding;
    private bool _told;

    /// <summary>True once the write-failure banner has been shown in this run.</summary>
    public bool Told => _told;

    /// <summary>The message on show, in English; null while the banner is hidden.</summary>
    public string? Showing { get; private set; }

    /// <summary>Shows a message over every scene; one given before the banner exists waits for it.</summary>
    public static void Tell(string message)
    {
        if (SceneInstance<StorageNotice>.Value is { } notice) notice.Show(message);
        else _waiting = message;
    }

    /// <summary>A store's write failed (a read-only or full disk), with the reason: the person is told once a run.</summary>
    public static void WriteFailed(string reason) => WritesFailed?.Invoke(reason);

    /// <summary>A store is held by another program; <paramref name="message"/> says what becomes of what it was given.</summary>
    public static void Busy(string message) => StoresBusy?.Invoke(message);

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        SceneInstance<StorageNotice>.Set(this);
        _runtime.Preferences.SaveFailed += OnWriteFailed;
        WritesFailed += OnWriteFailed;
        StoresBusy += OnStoreBusy;
    }

    protected override void Start()
    {
        if (_runtime!.Preferences.ReadProblem != null) Show(PreferencesUnreadable);
        else if (_runtime.Preferences.KeptAsideAs != null) Show(PreferencesKeptAside);
        if (_waiting is { } message) Show(message);
        _waiting = null;
    }

    /// <summary>What the person is told when prefs.json exists but cannot be read.</summary>
    public const string PreferencesUnreadable =
        "Kalmor cannot read its settings file, so it runs on default settings and leaves the file as it is.";

    /// <summary>What the person is told when prefs.json did not read as settings and a copy was kept aside.</summary>
    public const string PreferencesKeptAside =
        "Kalmor's settings file could not be read as settings. A copy is kept beside it, and Kalmor starts on default settings.";

    internal static void ResetForTests() => _waiting = null;

    protected override void Update()
    {
        if (!Banner.ActiveSelf || Banner.GetComponent<RectTransform>() is not { } rect) return;
        float top = Above is { ActiveSelf: true } above && above.GetComponent<RectTransform>() is { } aboveRect
            ? aboveRect.AnchoredPosition.Y - aboveRect.SizeDelta.Y - 8
            : TopOffset;
        if (rect.AnchoredPosition.Y != top) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, top);
    }

    private const float TopOffset = -16;

    protected override void OnDestroy()
    {
        SceneInstance<StorageNotice>.Forget(this);
        _runtime?.Preferences.SaveFailed -= OnWriteFailed;
        WritesFailed -= OnWriteFailed;
        StoresBusy -= OnStoreBusy;
    }

    private void OnStoreBusy(string message)
    {
        if (IsDestroyed || !Runtime.Exists || Runtime.Current != _runtime || Showing == message) return;
        Show(message);
    }

    private void OnWriteFailed(string reason)
    {
        // The stores' reports are process-wide: a notice of an earlier runtime stays quiet.
        if (_told || IsDestroyed || !Runtime.Exists || Runtime.Current != _runtime) return;
        _told = true;
        Show(MESSAGE);
    }

    private void Show(string message)
    {
        Showing = message;
        Text.Text = L(message);
        Banner.SetActive(true);
        StopSequence(_hiding);
        _hiding = StartSequence(_Hide());
    }

    private IEnumerator<Wait> _Hide()
    {
        yield return Wait.Seconds(ShownSeconds);
        Banner.SetActive(false);
        Showing = null;
    }
}
