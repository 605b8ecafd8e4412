namespace Kalmor.Engine;

/// <summary>What the person chose when the computer took too long over its move.</summary>
public enum EngineInterrupt
{
    None,
    /// <summary>The computer passes instead of going on searching.</summary>
    Pass,
    /// <summary>The engine is started afresh on the recorded position and asked again.</summary>
    Restart,
}
