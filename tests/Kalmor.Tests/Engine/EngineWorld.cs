using System.Diagnostics;
using Kalmor.Engine;
using Kalmor.Platform;

namespace Kalmor.Tests.Engine;

/// <summary>
/// A runtime over a temporary folder and the game's world reset, with the real GNU Go behind
/// a <see cref="EngineProbe"/> that the bridge creates on its first command.
/// </summary>
internal sealed class EngineWorld : IDisposable
{
    public const double Frame = 1.0 / 60;
    public static readonly GnuGoOptions Options = new() { Seed = 5 };

    private EngineProbe? _module;

    public EngineWorld()
    {
        DataFolder = Directory.CreateTempSubdirectory("kalmor-engine-").FullName;
        Runtime = new Runtime(new RuntimeOptions { DataFolder = DataFolder, RethrowExceptions = true });
        KalmorWorld.ResetForTests(() => _module = new EngineProbe(new GnuGoModule(Options)));
    }

    public string DataFolder { get; }
    public Runtime Runtime { get; }

    /// <summary>The module the bridge created; exists once a command has been sent.</summary>
    public EngineProbe Module => _module ?? throw new InvalidOperationException("No command has reached the bridge yet.");

    public GoEngine AddPump() => new SceneObject("GoEngine").AddComponent<GoEngine>();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(Frame);
    }

    /// <summary>Steps frames until <paramref name="done"/>; the wall-clock bound only stops a hung test.</summary>
    public void StepUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("The engine never answered.");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs <paramref name="call"/> on a thread of its own; null when it has not returned within the hang guard.</summary>
    public static Func<T?> OnOtherThread<T>(Func<T> call) where T : class
    {
        T? result = null;
        var thread = new Thread(() => result = call()) { IsBackground = true };
        thread.Start();
        return () => thread.Join(TimeSpan.FromSeconds(30)) ? result : null;
    }

    public void Dispose()
    {
        KalmorWorld.ResetForTests();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
