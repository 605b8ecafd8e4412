namespace Kalmor.Engine;

/// <summary>What the person chose when the engine took too long over a command: a move search or the count's reading.</summary>
public enum EngineInterrupt
{
    None,
    /// <summary>The computer passes instead of going on searching.</summary>
    Pass,
    /// <summary>The engine is started afresh on the recorded position and asked again.</summary>
    Restart,
    /// <summary>The command is given up and fails; the engine is started afresh on the recorded position.</summary>
    GiveUp,
}
