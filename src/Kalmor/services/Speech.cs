using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>
/// The game speaking for itself, since a screen reader sees nothing of its window: sentences from the language tables
/// go to the sink while the "Speech" option is on (off unless chosen, or asked for by the command line for the run).
/// </summary>
public static class Speech
{
    public const string PrefKey = "speech";
    public const string MissingMessage = "No speech program was found. Install speech-dispatcher or espeak-ng to hear the game.";

    private static bool _toldMissing;

    /// <summary>Where sentences go; null: nowhere (a test that does not listen).</summary>
    public static ISpeechSink? Sink { get; set; }

    /// <summary>The command line asked for speech in this run.</summary>
    public static bool AskedForRun { get; set; }

    /// <summary>The option: chosen in the options, or asked for by the command line; choosing stores it.</summary>
    public static bool On
    {
        get => AskedForRun || Prefs.GetInt(PrefKey) == 1;
        set
        {
            AskedForRun = false;
            Prefs.SetInt(PrefKey, value ? 1 : 0);
            if (value) TellIfMissing();
        }
    }

    /// <summary>The run's speech program, and whether the command line asked for speech; a missing program is said now if speech is on.</summary>
    public static void Start(ISpeechSink sink, bool askedForRun)
    {
        Sink = sink;
        AskedForRun = askedForRun;
        if (On) TellIfMissing();
    }

    /// <summary>Says the sentence if speech is on.</summary>
    public static void Say(SpeechUrgency urgency, Sentence sentence)
    {
        if (!On || Sink is not { } sink) return;
        if (!sink.Available)
        {
            TellIfMissing();
            return;
        }
        sink.Say(new Utterance(sentence.Text, App.TextLanguage, sentence.English, urgency));
    }

    /// <summary>Says the table's sentence for <paramref name="key"/> with its blanks filled, if speech is on.</summary>
    public static void Say(SpeechUrgency urgency, string key, params object[] blanks) => Say(urgency, Sentence.Of(key, blanks));

    private static void TellIfMissing()
    {
        if (_toldMissing || Sink is not { Available: false }) return;
        _toldMissing = true;
        Log.Info(MissingMessage);
        StorageNotice.Tell(MissingMessage);
    }

    internal static void ResetForTests()
    {
        Sink = null;
        AskedForRun = false;
        _toldMissing = false;
    }
}
