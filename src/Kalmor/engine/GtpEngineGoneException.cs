namespace Kalmor.Engine;

/// <summary>
/// The engine process ended or its pipes closed: a crash (or a watchdog kill when
/// <see cref="Stalled"/>), never a refused command.
/// </summary>
internal sealed class GtpEngineGoneException(string message, bool stalled = false) : IOException(message)
{
    public bool Stalled { get; } = stalled;
}
