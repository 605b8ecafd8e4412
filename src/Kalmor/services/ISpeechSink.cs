namespace Kalmor.Services;

/// <summary>How a sentence stands to the one being said.</summary>
public enum SpeechUrgency
{
    /// <summary>Where the cursor or a question points: cut off by the next one, and by any event.</summary>
    Focus,
    /// <summary>Something that happened (a move, a refusal, the result): cuts off a focus sentence, waits behind another event.</summary>
    Event,
}

/// <summary>
/// A sentence to say: in the game's language (<paramref name="Language"/>, the tables' code) and in English, for a
/// speech program that has no voice for that language.
/// </summary>
public readonly record struct Utterance(string Text, string Language, string English, SpeechUrgency Urgency);

/// <summary>Where sentences go: the speech program, or a test's recorder.</summary>
public interface ISpeechSink
{
    /// <summary>False when no speech program can be run; the person is told once.</summary>
    bool Available { get; }

    /// <summary>Says a sentence; returns at once, whatever the program does.</summary>
    void Say(Utterance utterance);
}
