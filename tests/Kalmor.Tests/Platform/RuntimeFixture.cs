using Kalmor.Platform;

namespace Kalmor.Tests.Platform;

/// <summary>A fresh runtime over a temporary data folder, stepped at 60 frames a second.</summary>
internal sealed class RuntimeFixture : IDisposable
{
    public const double Frame = 1.0 / 60;

    public RuntimeFixture(bool rethrow = true, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("kalmor-rt-").FullName;
        Log = new MemoryLogSink();
        Runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            RethrowExceptions = rethrow,
            LogSink = Log,
            ScreenWidth = 750,
            ScreenHeight = 1334,
        });
    }

    public string DataFolder { get; }
    public MemoryLogSink Log { get; }
    public Runtime Runtime { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Records the lifecycle calls of every instance into one shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Tag { get; set; } = "";
    public Action? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Tag}.Awake");
    protected override void OnEnable() => Journal.Add($"{Tag}.OnEnable");
    protected override void Start() => Journal.Add($"{Tag}.Start");
    protected override void Update()
    {
        Journal.Add($"{Tag}.Update");
        OnUpdate?.Invoke();
    }
    protected override void OnDisable() => Journal.Add($"{Tag}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
}
