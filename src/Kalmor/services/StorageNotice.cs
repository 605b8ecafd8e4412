using Kalmor.History;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Services;

/// <summary>
/// Tells the person, once a run, that the data folder takes no more writes (read-only or full): a banner over
/// every scene for a few seconds. What was stored before stays as it was; the game goes on in memory.
/// </summary>
public sealed class StorageNotice : Behaviour
{
    public const string MESSAGE = "Kalmor cannot save to its data folder. The game goes on but new changes will not be kept.";
    private const double ShownSeconds = 6;

    /// <summary>The banner, hidden until the first failed write.</summary>
    public SceneObject Banner = null!;
    public Label Text = null!;

    private Runtime? _runtime;
    private bool _told;

    /// <summary>True once the banner has been shown in this run.</summary>
    public bool Told => _told;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        _runtime.Preferences.SaveFailed += OnWriteFailed;
        SqliteManager.WriteFailed += OnWriteFailed;
    }

    protected override void OnDestroy()
    {
        _runtime?.Preferences.SaveFailed -= OnWriteFailed;
        SqliteManager.WriteFailed -= OnWriteFailed;
    }

    private void OnWriteFailed(string reason)
    {
        // The history's event is process-wide: a notice of an earlier runtime stays quiet.
        if (_told || IsDestroyed || !Runtime.Exists || Runtime.Current != _runtime) return;
        _told = true;
        Text.Text = L(MESSAGE);
        Banner.SetActive(true);
        StartSequence(_Hide());
    }

    private IEnumerator<Wait> _Hide()
    {
        yield return Wait.Seconds(ShownSeconds);
        Banner.SetActive(false);
    }
}
