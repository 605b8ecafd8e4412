using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;

namespace Kalmor.Tests.Menus;

/// <summary>
/// The real game opened from its start scene, headless, over a temporary data folder with the preferences
/// given, on the platform given; stepped at 60 frames a second; controls pressed by name as a person would.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public const double Frame = 1.0 / 60;

    public MenuWorld(StartTarget target = StartTarget.Default, string prefs = "{}", RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        DataFolder = Directory.CreateTempSubdirectory("kalmor-menu-").FullName;
        File.WriteAllText(Path.Combine(DataFolder, "prefs.json"), prefs);
        KalmorWorld.ResetForTests();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            RethrowExceptions = true,
            Platform = platform,
            ScreenWidth = 540,
            ScreenHeight = 960,
        });
        GameScenes.Register(Runtime);
        GameScenes.Boot(Runtime, target);
        // The loader opens its scene on the first frame; that scene's components start on the second.
        Step(2);
    }

    public string DataFolder { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host => (HeadlessHost)Runtime.Host;
    public MenuManager Menu => Runtime.Scenes.FindObjectOfType<MenuManager>()!;
    public CanvasGroup Overlay => VoruLoader.instance!.loadingObject;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    /// <summary>Long enough for every slide, pop and fade to settle.</summary>
    public void Settle() => Step(120);

    /// <summary>Taps the middle of the shown control named <paramref name="name"/>.</summary>
    public void Press(string name)
    {
        var obj = Find(name);
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"'{name}' is not shown.");
        var centre = obj.GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit;
        Runtime.Input.SetPointer(true, centre);
        Step();
        Runtime.Input.SetPointer(false, centre);
        Step();
    }

    public void Key(Key key)
    {
        Runtime.Input.AddKey(key);
        Step();
    }

    /// <summary>The first object with this name, shown or hidden; "Name/Child/…" goes on down from it.</summary>
    public SceneObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var found = Runtime.Scenes.FindObject(parts[0]);
        if (found != null && parts.Length > 1) found = found.Find(parts[1]);
        return found ?? throw new InvalidOperationException($"No object at '{path}'.");
    }

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>()!;

    public void Dispose()
    {
        KalmorWorld.ResetForTests();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }

}
