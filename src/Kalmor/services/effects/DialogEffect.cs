using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Services;

/// <summary>
/// Sits on a dialog's panel: the panel grows from nothing while the backdrop fades in, and on
/// <see cref="WillDisable"/> shrinks away before the dialog (the panel's parent) is hidden.
/// </summary>
public sealed class DialogEffect : Behaviour
{
    private const float HideBelowScale = 0.1f;
    // The growth is over after a tenth of a second or 6 frames, whichever comes first: easing by a share of the
    // rest each frame went on for about 90 frames, each painting the window again under the software rasteriser.
    // The backdrop is there at full opacity from the first frame, as each frame that changes it paints the whole
    // window, the others only the panel.
    private const double GrowSeconds = 0.1, BackdropSeconds = 0.02;
    private const int GrowFrames = 6, BackdropFrames = 1;

    /// <summary>The dialog's backdrop; the image on this object when not set.</summary>
    public Image? bg;
    public float dest = 1f;
    // The backdrop is a dimming veil, not opaque: its own alpha is the opacity at full size. Read when it is
    // first faded, since a dialog built during play is handed its backdrop after Awake and OnEnable.
    private float _bgAlpha = -1f;
    // Locks the panel's controls while it shrinks, so an answer cannot be given twice.
    private CanvasGroup? _group;
    private SequenceHandle? _hiding;
    private float _grownFrom;
    private double _growingSince;
    private long _growingFromFrame;

    /// <summary>True from <see cref="WillDisable"/> until the dialog is shown again.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Shows a dialog, or turns one that is shrinking away back to full size.</summary>
    public static void Open(SceneObject dialog)
    {
        if (dialog.GetComponentInChildren<DialogEffect>() is { IsClosing: true } effect) effect.Reopen();
        else dialog.SetActive(true);
    }

    /// <summary>Closes a dialog through the effect on its panel, or at once when it has none.</summary>
    public static void Close(SceneObject dialog)
    {
        if (dialog.GetComponentInChildren<DialogEffect>() is { } effect) effect.WillDisable();
        else dialog.SetActive(false);
    }

    public void WillDisable()
    {
        if (IsClosing) return;
        IsClosing = true;
        if (_group != null) _group.Interactable = false;
        dest = 0f;
        _hiding = StartSequence(_WaitToHide());
    }

    private void Reopen()
    {
        StopSequence(_hiding);
        IsClosing = false;
        if (_group != null) _group.Interactable = true;
        Grow(Transform.LocalScale.X);
    }

    private void Grow(float from)
    {
        dest = 1f;
        _grownFrom = from;
        _growingSince = Time.SinceStart;
        _growingFromFrame = Time.FrameCount;
    }

    protected override void Awake()
    {
        bg ??= GetComponent<Image>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        IsClosing = false;
        if (_group != null) _group.Interactable = true;
        Transform.LocalScale = Vector3.Zero;
        SetBackdrop(0f);
        Grow(0f);
    }

    protected override void Update()
    {
        if (IsClosing)
        {
            float shrunk = Smoothing.Toward(Transform.LocalScale.X, dest, Smoothing.Fraction);
            Transform.LocalScale = new Vector3(shrunk, shrunk, 1f);
            SetBackdrop(shrunk);
            return;
        }
        if (Transform.LocalScale.X == 1f) return;
        float grown = GrownShare(GrowSeconds, GrowFrames);
        // Quick at first, settling on full size (a cubic ease-out).
        float rest = 1 - grown;
        float s = grown >= 1 ? 1f : _grownFrom + (1 - _grownFrom) * (1 - rest * rest * rest);
        Transform.LocalScale = new Vector3(s, s, 1f);
        SetBackdrop(_grownFrom + (1 - _grownFrom) * GrownShare(BackdropSeconds, BackdropFrames));
    }

    private float GrownShare(double seconds, int frames) => (float)Math.Min(1, Math.Max(
        (Time.SinceStart - _growingSince) / seconds, (Time.FrameCount - _growingFromFrame) / (double)frames));

    private void SetBackdrop(float opacity)
    {
        if (bg is null) return;
        if (_bgAlpha < 0) _bgAlpha = bg.Color.A;
        bg.Color = bg.Color.WithAlpha(_bgAlpha * opacity);
    }

    private IEnumerator<Wait> _WaitToHide()
    {
        yield return Wait.Until(() => Transform.LocalScale.X <= HideBelowScale);
        Owner.Parent?.SetActive(false);
    }
}
