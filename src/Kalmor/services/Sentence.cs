using System.Globalization;
using Kalmor.Localization;

namespace Kalmor.Services;

/// <summary>
/// A sentence to say, in the game's language and in English (for a speech program without the language's voice).
/// Made from a language table's key; a blank may take a number, a point or another sentence.
/// </summary>
public readonly record struct Sentence(string Text, string English)
{
    public static Sentence Of(string key, params object[] blanks) =>
        new(Fill(LanguageUtils.L(key), blanks, english: false), Fill(key, blanks, english: true));

    /// <summary>This sentence, then <paramref name="next"/> after a pause.</summary>
    public Sentence Then(Sentence next) => new(Text + ", " + next.Text, English + ", " + next.English);

    private static string Fill(string format, object[] blanks, bool english) =>
        blanks.Length == 0 ? format
            : string.Format(CultureInfo.InvariantCulture, format, blanks.Select(b => b is Sentence s ? (english ? s.English : s.Text) : b).ToArray());
}
