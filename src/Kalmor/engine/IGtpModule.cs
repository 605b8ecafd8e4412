namespace Kalmor.Engine;

/// <summary>
/// The Go engine behind the bridge. <see cref="initGTP"/> and <see cref="playGTP"/> are not
/// thread-safe: the bridge serialises them under its engine lock. Disposing ends the engine.
/// </summary>
public interface IGtpModule : IDisposable
{
    /// <summary>Starts the engine; called before any command each time the bridge starts.</summary>
    void initGTP(float pMemory);

    /// <summary>Runs one command to completion: the full response ("= …\n\n" or "? …\n\n"), or null.</summary>
    string? playGTP(string pInput);

    /// <summary>
    /// As <see cref="playGTP(string)"/> for a request of a match that may be left meanwhile: once
    /// <paramref name="leave"/> is cancelled the command ends at once, searching or not, and leaves no trace in
    /// the position (its answer, if one came, is dropped with the engine that gave it).
    /// </summary>
    string? playGTP(string pInput, CancellationToken leave) => playGTP(pInput);

    /// <summary>
    /// The response to a command the module answers from its own record without the engine
    /// (move_history), or null. Safe to call while <see cref="playGTP"/> runs on another thread,
    /// so a save never waits for the engine to think.
    /// </summary>
    string? AnswerAtOnce(string pInput);

    /// <summary>What the engine holds now as the module follows it (setup and accepted moves), or null when not known.</summary>
    EngineGame? Held => null;

    /// <summary>
    /// Ends a move search that runs now, on the person's word, or with a restart any other command; false when
    /// none runs. Called from another thread than <see cref="playGTP"/>, whose command then answers as the choice says.
    /// </summary>
    bool Interrupt(EngineInterrupt choice) => false;
}
