using Kalmor.Platform;
using Kalmor.Services;

namespace Kalmor.Menus;

/// <summary>Asks the person to rate the app; once they go to rate it or say never, it is not offered again.</summary>
public sealed class RateDialog : Behaviour
{
    public const string NEVER_KEY = "neverRating";

    /// <summary>Run when the dialog is answered, whatever the answer.</summary>
    public Action? callback;

    /// <summary>Asks, then goes on; a person who has rated the game or said never is not asked and goes on at once.</summary>
    public void AskThen(Action next)
    {
        if (Prefs.GetInt(NEVER_KEY) != 0) next();
        else Show(next);
    }

    public void Show(Action? onAnswered)
    {
        callback = onAnswered;
        Owner.SetActive(true);
    }

    public void OnYes()
    {
        callback?.Invoke();
        AboutUI.OpenForPlatform(AboutUI.rateLink);
        Prefs.SetInt(NEVER_KEY, 1);
        Answered("go to rate");
    }

    public void OnNo()
    {
        callback?.Invoke();
        Answered("dont rate");
    }

    public void OnNever()
    {
        callback?.Invoke();
        Prefs.SetInt(NEVER_KEY, 1);
        Answered("never rate");
    }

    protected override void OnEnable() => AnalyticsManager.instance.LogEvent("rating", "rating dialog", "rating", 1);

    private void Answered(string action)
    {
        AnalyticsManager.instance.LogEvent("rating", action, "rating", 1);
        DialogEffect.Close(Owner);
    }
}
