using System.Globalization;
using Kalmor.Platform;

namespace Kalmor.Localization;

/// <summary>
/// Holds the current language table (English wording → text) and the labels that follow the language.
/// The manager created last is <see cref="instance"/>. A missing table asset loads as the empty table,
/// so every lookup shows its English key.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    private const string PREF_KEY = "lang";
    private const string DEFAULT_CODE = "en";


    /// <summary>The manager in use; none once it is destroyed or when another runtime is current.</summary>
    public static LanguageManager? instance => SceneInstance<LanguageManager>.Value;

    /// <summary>The current table; replaced whole on every load.</summary>
    public Dictionary<string, string> data = new(StringComparer.Ordinal);

    /// <summary>The labels that follow the language, in registration order, each once. Not owned.</summary>
    public readonly List<Localization> localList = new();

    protected override void Awake()
    {
        SceneInstance<LanguageManager>.Set(this);
        LoadLanguage(Prefs.GetString(PREF_KEY, DEFAULT_CODE));
    }

    /// <summary>Replaces <see cref="data"/> with the table "lang/&lt;code&gt;"; a later line of a key wins.</summary>
    public void LoadLanguage(string code)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = TextAssets.Load("lang/" + code);
        if (text is not null)
        {
            using var reader = new StringReader(text);
            while (reader.ReadLine() is { } line)
            {
                var fields = CsvParser(line);
                if (fields.Length >= 2) table[fields[0]] = fields[1];
            }
        }
        data = table;
        // Without its table the screen shows English, so the fonts should be picked for English.
        App.TextLanguage = text is null ? DEFAULT_CODE : code;
    }

    /// <summary>
    /// Splits one line at commas outside double quotes. Inner fields lose surrounding spaces and commas,
    /// the last loses surrounding white space; a trailing comma adds no field. Outer quotes of a field are
    /// then removed; nothing else is unescaped.
    /// </summary>
    public static string[] CsvParser(string line)
    {
        var fields = new List<string>();
        int p = -1;
        bool inQuotes = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"')
            {
                inQuotes = !inQuotes;
            }
            else if (c == ',' && !inQuotes)
            {
                fields.Add(line.Substring(p + 1, i - p).Trim(' ', ','));
                p = i;
                inQuotes = false;
            }
        }
        if (p != line.Length - 1) fields.Add(line[(p + 1)..].Trim());

        for (int i = 0; i < fields.Count; i++)
        {
            var f = fields[i];
            if (f.Length >= 2 && f[0] == '"' && f[^1] == '"') fields[i] = f[1..^1];
        }
        return fields.ToArray();
    }

    /// <summary>
    /// The text to show for a key. "format|arg1|arg2…" looks the format up and fills "{0}", "{1}"… with
    /// the arguments (invariant culture). A key without a non-empty entry stands for itself. A format that
    /// does not fit its arguments (a placeholder beyond them, a stray brace) comes back unformatted.
    /// </summary>
    public string GetStringByKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var parts = key.Split('|');
        var format = parts[0].Replace("\n", "\\n");
        if (data.TryGetValue(format, out var text) && text.Length > 0) format = text;
        if (parts.Length == 1) return format;

        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, parts[1..]);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>
    /// After a change of language, for texts that the code writes through <c>L</c> (names, results, dates):
    /// their owners write them again, so every visible text changes at once.
    /// </summary>
    public static event Action? Changed;

    /// <summary>Forgets the listeners of an old world's components, which a test may leave undestroyed.</summary>
    internal static void ResetForTests() => Changed = null;

    /// <summary>Stores the code in "lang" (the caller saves the store), loads it and refreshes every label.</summary>
    public void OnLanguageChanged(string code)
    {
        Prefs.SetString(PREF_KEY, code);
        LoadLanguage(code);
        foreach (var label in localList) label.OnLanguageChanged();
        Changed?.Invoke();
    }

    public void OnLanguageChanged(LanguageType language) => OnLanguageChanged(language.ToString());

    public void AddLocalization(Localization label)
    {
        if (!localList.Contains(label)) localList.Add(label);
    }

    public void RemoveLocalization(Localization label) => localList.Remove(label);
}
