namespace Kalmor.Engine;

/// <summary>An engine the player added and its check found usable: how to start it, what it said it is, what it can do.</summary>
public sealed record AddedEngine(EngineProgram Program, string ReportedName, string Version, EngineAbilities Abilities)
{
    public string Name => Program.Name;

    /// <summary>Its short match against GNU Go level 10, once one was played on the player's request.</summary>
    public EngineStrengthResult? Strength { get; init; }
}
