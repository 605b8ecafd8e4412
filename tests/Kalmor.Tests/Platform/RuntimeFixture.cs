using Kalmor.Platform;

namespace Kalmor.Tests.Platform;

/// <summary>The test world as a bare runtime: no game scenes, a 750×1334 screen.</summary>
internal sealed class RuntimeFixture(bool rethrow = true, string? dataFolder = null)
    : TestWorld(750, 1334, seenHelp: false, dataFolder: dataFolder, engineSeed: null, rethrow: rethrow, scenes: false);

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
