namespace Kalmor.Tests.Services;

/// <summary>The test world with the app's first-run preferences, or over the folder of an earlier run.</summary>
internal sealed class ServicesWorld(string? dataFolder = null, int width = 1080, int height = 1920)
    : TestWorld(width, height, seenHelp: false, dataFolder: dataFolder, engineSeed: null, pressWaits: false);
