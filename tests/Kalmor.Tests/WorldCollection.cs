namespace Kalmor.Tests;

/// <summary>Tests that touch process-wide state (the runtime, the game's static holders) run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;
