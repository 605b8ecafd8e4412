using Kalmor.Localization;
using Kalmor.Platform;
using Kalmor.Services;

namespace Kalmor.Tests.Spoken;

/// <summary>A speech sink that keeps what it is given to say, in order.</summary>
internal sealed class SpeechRecorder : ISpeechSink
{
    private readonly List<Utterance> _said = new();

    public bool Available { get; init; } = true;

    public IReadOnlyList<Utterance> Said
    {
        get
        {
            lock (_said) return _said.ToArray();
        }
    }

    public IEnumerable<string> Events => Said.Where(u => u.Urgency == SpeechUrgency.Event).Select(u => u.Text);

    public void Say(Utterance utterance)
    {
        lock (_said) _said.Add(utterance);
    }

    /// <summary>The table's sentence for a key in a language, its blanks filled: what the game should say.</summary>
    public static string FromTable(string language, string key, params object[] blanks)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = new StringReader(TextAssets.Load("lang/" + language)!);
        while (reader.ReadLine() is { } line)
            if (LanguageManager.CsvParser(line) is { Length: >= 2 } fields) table[fields[0]] = fields[1];
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, table[key], blanks);
    }
}
