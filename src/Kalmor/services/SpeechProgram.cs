using System.ComponentModel;
using System.Diagnostics;
using Kalmor.Engine;
using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>
/// The speech program that says the game's sentences: speech-dispatcher's <c>spd-say</c> where it is installed,
/// else <c>espeak-ng</c>. Sentences are said one at a time by a thread of its own, so the frame never waits for a
/// program; an event cuts off a focus sentence and waits behind another event, and a focus sentence cuts off the
/// focus sentence before it (<see cref="SpeechUrgency"/>). A spd-say that fails (no daemon) gives way to espeak-ng.
/// </summary>
public sealed class SpeechProgram : ISpeechSink
{
    public const string SpeechDispatcher = "spd-say";
    public const string EspeakNg = "espeak-ng";
    private const int PollMilliseconds = 50;

    private readonly object _lock = new();
    private readonly Queue<Utterance> _events = new();
    private readonly string? _espeak;
    private string? _program;
    private Utterance? _focus;
    private bool _speakingFocus, _cut;
    private Thread? _worker;

    private SpeechProgram(string? speechDispatcher, string? espeak)
    {
        _program = speechDispatcher ?? espeak;
        _espeak = espeak;
    }

    /// <summary>The programs found on PATH.</summary>
    public static SpeechProgram Find() => Find(Environment.GetEnvironmentVariable("PATH"));

    internal static SpeechProgram Find(string? searchPath) =>
        new(GnuGoLocator.OnPath(SpeechDispatcher, searchPath), GnuGoLocator.OnPath(EspeakNg, searchPath));

    public bool Available => Program != null;

    /// <summary>The program sentences go to, or null when there is none.</summary>
    public string? Program
    {
        get
        {
            lock (_lock) return _program;
        }
    }

    /// <summary>
    /// The voice Debian's espeak-ng says a table's language with, or null where it has none worth hearing: its
    /// Mandarin reads each tone's number aloud in English (espeak-ng 1.51), so Chinese is said in English.
    /// Japanese is read from kana, as its spoken rows are written.
    /// </summary>
    public static string? VoiceOf(string language) => language switch
    {
        "en" => "en",
        "vi" => "vi",
        "ja" => "ja",
        "kr" => "ko",
        _ => null,
    };

    /// <summary>espeak-ng's arguments for a sentence, in its language's voice or in English; to a WAV file when given one.</summary>
    public static List<string> EspeakArguments(Utterance u, string? wavFile = null)
    {
        var (text, voice) = Words(u);
        var args = new List<string>();
        if (wavFile != null) args.AddRange(["-w", wavFile]);
        args.AddRange(["-v", voice, "--", text]);
        return args;
    }

    /// <summary>spd-say's arguments: it waits while the sentence is said, so that the sentence can be cut off.</summary>
    public static List<string> SpeechDispatcherArguments(Utterance u)
    {
        var (text, voice) = Words(u);
        return ["-w", "-l", voice, "--", text];
    }

    private static (string Text, string Voice) Words(Utterance u) =>
        VoiceOf(u.Language) is { } voice ? (u.Text, voice) : (u.English, "en");

    public void Say(Utterance utterance)
    {
        lock (_lock)
        {
            if (_program == null) return;
            if (utterance.Urgency == SpeechUrgency.Event)
            {
                _events.Enqueue(utterance);
                // What the cursor pointed at before the move is no longer the board's.
                _focus = null;
            }
            else _focus = utterance;
            if (_speakingFocus) _cut = true;
            if (_worker == null)
            {
                _worker = new Thread(Run) { IsBackground = true, Name = "Speech" };
                _worker.Start();
            }
            Monitor.Pulse(_lock);
        }
    }

    private void Run()
    {
        while (true)
        {
            Utterance next;
            string program;
            lock (_lock)
            {
                while (_events.Count == 0 && _focus is null) Monitor.Wait(_lock);
                _speakingFocus = _events.Count == 0;
                next = _speakingFocus ? _focus!.Value : _events.Dequeue();
                if (_speakingFocus) _focus = null;
                _cut = false;
                program = _program!;
            }
            if (!Speak(program, next) && program != _espeak)
            {
                // spd-say is there but cannot speak (no daemon, no output module): espeak-ng from now on.
                Log.Info($"{SpeechDispatcher} could not speak; speech goes to {EspeakNg}" + (_espeak == null ? " (not installed)" : ""));
                lock (_lock) _program = _espeak;
                if (_espeak != null) Speak(_espeak, next);
            }
        }
    }

    // Says one sentence; false when the program could not be run or failed.
    private bool Speak(string program, Utterance u)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in program == _espeak ? EspeakArguments(u) : SpeechDispatcherArguments(u)) start.ArgumentList.Add(arg);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error($"{program} did not start: {e.Message}");
            return false;
        }
        using (process)
        {
            var errors = process.StandardError.ReadToEndAsync();
            while (!process.WaitForExit(PollMilliseconds))
            {
                bool cut;
                lock (_lock) cut = _cut;
                if (!cut) continue;
                Cut(program, process);
                return true;
            }
            if (process.ExitCode == 0) return true;
            Log.Error($"{program} failed ({process.ExitCode}): {errors.Result.Trim()}");
            return false;
        }
    }

    private void Cut(string program, Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It ended by itself meanwhile.
        }
        if (program == _espeak) return;
        // spd-say only hands the sentence to the daemon; the daemon is told to stop it.
        try
        {
            using var cancel = Process.Start(new ProcessStartInfo(program, ["-C"]) { UseShellExecute = false });
            cancel?.WaitForExit(1000);
        }
        catch (Win32Exception e)
        {
            Log.Error($"{program} -C did not start: {e.Message}");
        }
    }
}
