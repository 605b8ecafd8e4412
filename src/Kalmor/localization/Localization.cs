using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Localization;

/// <summary>
/// Keeps the <see cref="Label"/> on its own object in the current language. Code in another
/// <c>Kalmor.*</c> namespace names it with a using placed inside its namespace declaration, or in full,
/// because the namespace <c>Kalmor.Localization</c> is found before the type.
/// </summary>
public sealed class Localization : Behaviour
{
    /// <summary>The lookup key; when empty at start it is taken from the label's own text.</summary>
    public string Key = "";

    /// <summary>Turns each backslash + n of the looked-up text into a line break.</summary>
    public bool ReplaceBreakLine;

    private Label? _text;
    // The manager this label registered with: it follows that one, even if a newer one appears.
    private LanguageManager? _manager;

    protected override void Start()
    {
        _manager = LanguageManager.instance;
        _manager?.AddLocalization(this);
        _text = GetComponent<Label>();
        if (string.IsNullOrEmpty(Key) && _text is not null) Key = _text.Text.Trim();
        OnLanguageChanged();
    }

    /// <summary>Sets the label's text from the key; with no manager the label keeps the scene's text.</summary>
    public void OnLanguageChanged()
    {
        if (_text is null || _manager is null) return;
        var text = _manager.GetStringByKey(Key);
        _text.Text = ReplaceBreakLine ? text.Replace("\\n", "\n") : text;
    }

    protected override void OnDestroy() => _manager?.RemoveLocalization(this);
}
