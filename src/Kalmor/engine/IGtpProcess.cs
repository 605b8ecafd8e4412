namespace Kalmor.Engine;

/// <summary>A running GTP engine. Disposing ends it.</summary>
internal interface IGtpProcess : IDisposable
{
    GtpChannel Channel { get; }

    /// <summary>Ends the engine at once, from any thread; a read blocked on its output then sees the end.</summary>
    void Kill();
}
