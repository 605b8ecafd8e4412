using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

/// <summary>The test world with no scene loaded, for the engine bridge alone; GNU Go plays with seed 5.</summary>
internal sealed class EngineWorld() : TestWorld(seenHelp: false, engineSeed: Options.Seed)
{
    public static readonly GnuGoOptions Options = new() { Seed = 5 };
}
