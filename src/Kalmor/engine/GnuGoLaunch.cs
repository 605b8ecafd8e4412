namespace Kalmor.Engine;

/// <summary>What one engine process is started with; rules are fixed for the process's life.</summary>
internal readonly record struct GnuGoLaunch(float CacheSizeMb, bool ChineseRules, int? Seed);
