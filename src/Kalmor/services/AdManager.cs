using Kalmor.Menus;

namespace Kalmor.Services;

/// <summary>The ads controller. No ad layer is attached yet, so no interstitial ever loads.</summary>
public sealed class AdManager : MonoSingleton<AdManager>
{
    /// <summary>Shows the current interstitial once one has loaded; with none loaded the match simply starts.</summary>
    public void ShowInterstital()
    {
    }
}
