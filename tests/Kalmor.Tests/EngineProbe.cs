using System.Globalization;
using Kalmor.Engine;

namespace Kalmor.Tests;

/// <summary>
/// The engine module under test, with a window on it: it notes every call that reaches the module, can keep
/// commands of one kind waiting inside it (and so inside the bridge's engine lock) until the test lets them
/// go, and can answer one kind of command as a script says, for the replies the real engine cannot be
/// steered to give (a drawn estimate, a resignation, junk).
/// </summary>
internal sealed class EngineProbe(IGtpModule inner) : IGtpModule
{
    private readonly List<(string Call, int Thread)> _calls = [];
    private readonly ManualResetEventSlim _release = new(initialState: true);
    private volatile string? _held;
    private volatile bool _answered;
    private string? _scriptedPrefix;
    private string? _scriptedResponse;

    /// <summary>"initGTP 8" and every command line given to playGTP, in order.</summary>
    public string[] Calls
    {
        get { lock (_calls) return _calls.Select(c => c.Call).ToArray(); }
    }

    /// <summary>The calls made on one thread (by its managed id): those the window's thread waited for.</summary>
    public string[] CallsFrom(int thread)
    {
        lock (_calls) return _calls.Where(c => c.Thread == thread).Select(c => c.Call).ToArray();
    }

    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Set once a held command has reached the module and waits there.</summary>
    public ManualResetEventSlim Entered { get; } = new();

    /// <summary>Whether a scripted command has been answered from the script.</summary>
    public bool Answered => _answered;

    /// <summary>Commands beginning with <paramref name="prefix"/> wait in the module until <see cref="Release"/>.</summary>
    public void Hold(string prefix)
    {
        _held = prefix;
        _release.Reset();
    }

    public void Release() => _release.Set();

    /// <summary>Every command beginning with <paramref name="prefix"/> gets <paramref name="response"/> instead of the engine's answer.</summary>
    public EngineProbe Script(string prefix, string? response)
    {
        _scriptedPrefix = prefix;
        _scriptedResponse = response;
        return this;
    }

    /// <summary>Every command gets the engine's own answer again.</summary>
    public void StopScript() => _scriptedPrefix = null;

    public void initGTP(float pMemory)
    {
        Note("initGTP " + pMemory.ToString(CultureInfo.InvariantCulture));
        inner.initGTP(pMemory);
    }

    public string? playGTP(string pInput) => playGTP(pInput, CancellationToken.None);

    /// <summary>A held command also goes on once its match is left, as a search the engine is running ends then.</summary>
    public string? playGTP(string pInput, CancellationToken leave)
    {
        Note(pInput);
        if (_held is { } held && pInput.StartsWith(held, StringComparison.Ordinal))
        {
            Entered.Set();
            WaitHandle.WaitAny([_release.WaitHandle, leave.WaitHandle]);
        }
        if (_scriptedPrefix is not { } prefix || !pInput.StartsWith(prefix, StringComparison.Ordinal)) return inner.playGTP(pInput, leave);
        PlayScriptedMove(pInput);
        _answered = true;
        return _scriptedResponse;
    }

    // GNU Go plays the move it generates: a scripted move goes on the real board too, so the move history
    // (which the pass count reads) holds it.
    private void PlayScriptedMove(string command)
    {
        var words = command.Split(' ');
        if (words is not ["genmove", var colour] || _scriptedResponse is not { } response || !response.StartsWith("= ", StringComparison.Ordinal)) return;
        var move = response[2..].Trim();
        if (move.Length > 0 && !move.Equals("resign", StringComparison.OrdinalIgnoreCase)) inner.playGTP("play " + colour + " " + move);
    }

    public string? AnswerAtOnce(string pInput) => inner.AnswerAtOnce(pInput);

    public EngineGame? Held => inner.Held;


    public bool Interrupt(EngineInterrupt choice) => inner.Interrupt(choice);

    public void Dispose()
    {
        _release.Set();
        inner.Dispose();
    }

    private void Note(string call)
    {
        lock (_calls) _calls.Add((call, Environment.CurrentManagedThreadId));
    }
}
