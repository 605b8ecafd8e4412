using Kalmor.Engine;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Services;

/// <summary>
/// Says that the computer is still thinking when a move search has run for a while, so a slow or stuck engine
/// is never a silent wait. Gone as soon as the answer is in.
/// </summary>
public sealed class ThinkingNotice : Behaviour
{
    public const string MESSAGE = "The computer is still thinking…";

    /// <summary>Game seconds a move search may run before the person is told.</summary>
    public const double AfterSeconds = 8;

    public SceneObject Banner = null!;
    public Label Text = null!;

    private double _waited;

    protected override void Update()
    {
        if (!GoEngine.SearchingMove)
        {
            _waited = 0;
            if (Banner.ActiveSelf) Banner.SetActive(false);
            return;
        }
        _waited += Time.DeltaTime;
        if (_waited < AfterSeconds) return;
        Text.Text = L(MESSAGE);
        if (!Banner.ActiveSelf) Banner.SetActive(true);
    }
}
