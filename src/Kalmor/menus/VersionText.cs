using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Menus;

using Kalmor.Localization;

/// <summary>The game's title with its version in smaller type underneath.</summary>
public sealed class VersionText : Behaviour
{
    public Label? Version;

    protected override void Start()
    {
        Version ??= GetComponent<Label>();
        if (Version != null) Version.Text = LanguageUtils.L("Kalmor") + "\n<size=25>" + LanguageUtils.L("Version {0}|" + App.Version) + "</size>";
    }
}
