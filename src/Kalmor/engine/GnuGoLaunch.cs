namespace Kalmor.Engine;

/// <summary>What one engine process is started with; rules are fixed for the process's life.</summary>
/// <param name="Background">Started below normal priority, so its searches give way to the window.</param>
internal readonly record struct GnuGoLaunch(float CacheSizeMb, bool ChineseRules, int? Seed, bool Background = false);
