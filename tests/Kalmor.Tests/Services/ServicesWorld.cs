using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;

namespace Kalmor.Tests.Services;

/// <summary>
/// The real game headless over a temporary data folder, or over the folder of an earlier run to play the
/// next start of the app; stepped at 60 frames a second, pressed the way a person presses.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    private readonly bool _ownsFolder;

    public ServicesWorld(string? dataFolder = null, int width = 1080, int height = 1920)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("kalmor-services-").FullName;
        KalmorWorld.ResetForTests();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            RethrowExceptions = true,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        GameScenes.Register(Runtime);
    }

    public string DataFolder { get; }
    public Runtime Runtime { get; }

    /// <summary>Starts the app on the menu, as the host does, and waits for the loading overlay to clear.</summary>
    public void StartOnMenu()
    {
        GameScenes.Boot(Runtime, StartTarget.Menu);
        Step(60);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(1.0 / 60);
    }

    /// <summary>Taps the middle of the shown control named <paramref name="name"/>.</summary>
    public void Press(string name)
    {
        var obj = Find(name) ?? throw new InvalidOperationException($"No object named '{name}'.");
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"'{name}' is not shown.");
        var centre = obj.GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit;
        Runtime.Input.SetPointer(true, centre);
        Step();
        Runtime.Input.SetPointer(false, centre);
        Step();
    }

    public bool Shown(string name) => Find(name)?.ActiveInHierarchy == true;

    public SceneObject? Find(string name) =>
        Runtime.Scenes.FindObject(name);

    public void Dispose()
    {
        KalmorWorld.ResetForTests();
        if (!_ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }

}
