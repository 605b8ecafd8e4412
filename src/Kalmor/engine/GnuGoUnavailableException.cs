namespace Kalmor.Engine;

/// <summary>GNU Go could not be started; the message tells the person what to do.</summary>
internal sealed class GnuGoUnavailableException(string message) : Exception(message);
