using System.Globalization;
using Kalmor.Engine;

namespace Kalmor.Tests.Engine;

/// <summary>
/// Passes every call on to the real module and notes what reached it. Can hold a genmove
/// inside the module (and so inside the bridge's engine lock) until the test lets it go.
/// </summary>
internal sealed class RecordingModule(IGtpModule inner) : IGtpModule
{
    private readonly List<string> _calls = [];
    private readonly ManualResetEventSlim _release = new(initialState: true);

    /// <summary>"initGTP 8" and every command line given to playGTP, in order.</summary>
    public string[] Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    public ManualResetEventSlim GenmoveEntered { get; } = new();

    public void HoldGenmove() => _release.Reset();

    public void ReleaseGenmove() => _release.Set();

    public void initGTP(float pMemory)
    {
        Note("initGTP " + pMemory.ToString(CultureInfo.InvariantCulture));
        inner.initGTP(pMemory);
    }

    public string? playGTP(string pInput)
    {
        Note(pInput);
        if (pInput.StartsWith("genmove", StringComparison.Ordinal))
        {
            GenmoveEntered.Set();
            _release.Wait();
        }
        return inner.playGTP(pInput);
    }

    public string? AnswerAtOnce(string pInput) => inner.AnswerAtOnce(pInput);

    public void Dispose()
    {
        _release.Set();
        inner.Dispose();
    }

    private void Note(string call)
    {
        lock (_calls) _calls.Add(call);
    }
}
