using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Tests.Localization;

using Kalmor.Localization;

/// <summary>The test world as a bare runtime that reads the game's embedded language tables.</summary>
internal sealed class LanguageWorld : TestWorld
{
    private readonly List<string> _overrides = new();

    public LanguageWorld() : base(seenHelp: false, engineSeed: null, scenes: false) =>
        TextAssets.AddSource(typeof(LanguageManager).Assembly);

    /// <summary>A table of a code no real table uses, so no other test sees it.</summary>
    public void Table(string code, string text)
    {
        TextAssets.Override("lang/" + code, text);
        _overrides.Add("lang/" + code);
    }

    public LanguageManager Manager() => new SceneObject("LanguageManager").AddComponent<LanguageManager>();

    public (Label Label, Localization Localization) Label(string text, string key = "", bool replaceBreakLine = false)
    {
        var obj = new SceneObject("Label");
        var label = obj.AddComponent<Label>();
        label.Text = text;
        var localization = obj.AddComponent<Localization>();
        localization.Key = key;
        localization.ReplaceBreakLine = replaceBreakLine;
        return (label, localization);
    }

    public override void Dispose()
    {
        foreach (var path in _overrides) TextAssets.Override(path, null);
        base.Dispose();
    }
}
