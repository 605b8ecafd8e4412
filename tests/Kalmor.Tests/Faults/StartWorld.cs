namespace Kalmor.Tests.Faults;

/// <summary>
/// The test world over a data folder that a test fills first; <see cref="TestWorld.Start"/> then starts the
/// game on it the way the desktop host does.
/// </summary>
internal sealed class StartWorld(string? folder = null)
    : TestWorld(width: 540, height: 960, seenHelp: false, dataFolder: folder, open: false, engineSeed: null);
