/*
 * Writes the localized title and version into a label at start and again on each
 * LanguageManager.Changed; the handler is attached only between OnEnable and OnDisable, and Write
 * does nothing until a label is known.
 */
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
        Write();
    }

    protected override void OnEnable() => LanguageManager.Changed += Write;

    protected override void OnDisable() => LanguageManager.Changed -= Write;

    private void Write()
    {
        if (Version != null) Version.Text = LanguageUtils.L("Kalmor") + "\n<size=25>" + LanguageUtils.L("Version {0}|" + App.Version) + "</size>";
    }
}
