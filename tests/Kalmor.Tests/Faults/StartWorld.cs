using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;

namespace Kalmor.Tests.Faults;

/// <summary>
/// A data folder that a test fills first, then the real game started on it the way the desktop host starts
/// it: a runtime, the game's scenes, the start scene's loader, frames at 60 a second. Any exception fails.
/// </summary>
internal sealed class StartWorld : IDisposable
{
    public const double Frame = 1.0 / 60;

    public StartWorld(string? folder = null)
    {
        DataFolder = folder ?? Directory.CreateTempSubdirectory("kalmor-faults-").FullName;
        KalmorWorld.ResetForTests();
    }

    public string DataFolder { get; }
    public Runtime Runtime { get; private set; } = null!;
    public MemoryLogSink Log { get; } = new();
    public string Scene => Runtime.Scenes.ActiveScene.Name;

    public string PathOf(string file) => Path.Combine(DataFolder, file);

    public void Write(string file, byte[] bytes) => File.WriteAllBytes(PathOf(file), bytes);

    public void Write(string file, string text) => File.WriteAllText(PathOf(file), text);

    /// <summary>Starts the game and runs until the loader's overlay has faded from the first scene.</summary>
    public void Start(StartTarget target)
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            RethrowExceptions = true,
            LogSink = Log,
            ScreenWidth = 540,
            ScreenHeight = 960,
        });
        GameScenes.Register(Runtime);
        GameScenes.Boot(Runtime, target);
        Step(120);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    /// <summary>The first object with this name in the loaded scenes, shown or hidden.</summary>
    public SceneObject Find(string name) =>
        Runtime.Scenes.FindObject(name)
        ?? throw new InvalidOperationException($"No object named '{name}'.");

    public string TextOf(string name) => Find(name).GetComponentsInChildren<Label>(includeInactive: true).First().Text;

    public void Dispose()
    {
        KalmorWorld.ResetForTests();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }

}
