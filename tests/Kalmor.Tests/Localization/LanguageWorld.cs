using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Tests.Localization;

using Kalmor.Localization;

/// <summary>A runtime over a temporary folder that reads the game's embedded language tables.</summary>
internal sealed class LanguageWorld : IDisposable
{
    private readonly List<string> _overrides = new();

    public LanguageWorld()
    {
        DataFolder = Directory.CreateTempSubdirectory("kalmor-lang-").FullName;
        Runtime = new Runtime(new RuntimeOptions { DataFolder = DataFolder, RethrowExceptions = true });
        TextAssets.AddSource(typeof(LanguageManager).Assembly);
    }

    public string DataFolder { get; }
    public Runtime Runtime { get; }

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

    public void Step() => Runtime.Frame(1.0 / 60);

    public void Dispose()
    {
        foreach (var path in _overrides) TextAssets.Override(path, null);
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
