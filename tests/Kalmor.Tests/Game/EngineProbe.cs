using Kalmor.Engine;

namespace Kalmor.Tests.Game;

/// <summary>
/// The real GNU Go module with a window on it: it notes every command line that reaches the engine and
/// can keep commands of one kind waiting inside the module until the test lets them go.
/// </summary>
internal sealed class EngineProbe(IGtpModule inner) : IGtpModule
{
    private readonly List<string> _calls = [];
    private readonly ManualResetEventSlim _release = new(initialState: true);
    private string? _held;

    public string[] Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Commands beginning with <paramref name="prefix"/> wait in the module until <see cref="Release"/>.</summary>
    public void Hold(string prefix)
    {
        _held = prefix;
        _release.Reset();
    }

    public void Release() => _release.Set();

    public void initGTP(float pMemory) => inner.initGTP(pMemory);

    public string? playGTP(string pInput)
    {
        lock (_calls) _calls.Add(pInput);
        if (_held != null && pInput.StartsWith(_held, StringComparison.Ordinal)) _release.Wait();
        return inner.playGTP(pInput);
    }

    public string? AnswerAtOnce(string pInput) => inner.AnswerAtOnce(pInput);

    public void Dispose()
    {
        _release.Set();
        inner.Dispose();
    }
}
