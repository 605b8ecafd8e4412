using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.Audio;
using Kalmor.Platform.UI;

namespace Kalmor.Hud;

/// <summary>
/// The bar of the review buttons. It rises from below the window onto <see cref="bottomBar"/> when shown
/// and sinks away when hidden; on macOS it simply appears and disappears.
/// </summary>
public sealed class UIMatchReviewBar : Behaviour
{
    /// <summary>The bar rests this far above the bottom bar; at 0 it is just out of sight.</summary>
    public const float RestHeight = 144;
    private const float Easing = 8;
    private const double HideSeconds = 0.5;

    public RectTransform rect = null!;
    public AudioSource? dialogAppear;
    public bool willShow;
    public RectTransform bottomBar = null!;
    public Button reviewButton = null!;
    public Button nextButton = null!;
    public string pauseSprite = "";
    public string playSprite = "";
    public Image pauseOrResumeButton = null!;
    public bool isFirst = true;

    private static bool IsMac => App.Platform == RuntimePlatform.OSXPlayer;

    public void Show()
    {
        if (IsMac)
        {
            Owner.SetActive(true);
            return;
        }
        rect.AnchoredPosition = Vector2.Zero;
        willShow = true;
        Owner.SetActive(true);
        dialogAppear?.Play();
    }

    public void Hide()
    {
        if (IsMac)
        {
            Owner.SetActive(false);
            return;
        }
        willShow = false;
        StartSequence(_HideLater());
    }

    public void Reset()
    {
        isFirst = true;
        pauseOrResumeButton.Sprite = playSprite;
    }

    public void OnPreviousButton() => ShowPlayUnlessFirst();

    public void OnNextButton() => ShowPlayUnlessFirst();

    // Made interactable by the start of a review, which comes after this.
    protected override void Awake()
    {
        nextButton.Interactable = false;
        pauseOrResumeButton.Sprite = playSprite;
    }

    // Every time the review buttons come on screen they rise into view with the play picture.
    protected override void OnEnable()
    {
        Reset();
        Show();
    }

    protected override void Update()
    {
        if (IsMac) return;
        float target = willShow ? bottomBar.AnchoredPosition.Y + RestHeight : 0;
        float y = rect.AnchoredPosition.Y;
        y += (target - y) * Math.Clamp(Time.DeltaTime * Easing, 0, 1);
        rect.AnchoredPosition = new Vector2(0, y);
    }

    private void ShowPlayUnlessFirst()
    {
        if (!isFirst) pauseOrResumeButton.Sprite = playSprite;
    }

    private IEnumerator<Wait> _HideLater()
    {
        yield return Wait.Seconds(HideSeconds);
        isFirst = true;
        Owner.SetActive(false);
    }
}
