using System.Globalization;
using System.Text;

namespace Kalmor.Sgf;

/// <summary>File names for exported games, made from texts a person typed or a file brought: only safe characters.</summary>
public static class SgfFileName
{
    private const int MaxPartLength = 40;
    // Not allowed in file names on one desktop system or another.
    private const string Forbidden = "/\\:*?\"<>|";

    /// <summary>"2026-12-22 You vs Fox.sgf": the date, then Black's and White's names.</summary>
    public static string For(string date, string blackName, string whiteName) =>
        $"{Safe(date, "")} {Safe(blackName, "Black")} vs {Safe(whiteName, "White")}.sgf".TrimStart();

    /// <summary>The name with " (n)" before its extension, for n of 2 and more.</summary>
    internal static string Numbered(string fileName, int n) =>
        n < 2 ? fileName : $"{Path.GetFileNameWithoutExtension(fileName)} ({n.ToString(CultureInfo.InvariantCulture)}){Path.GetExtension(fileName)}";

    // Drops separators and control, format (e.g. right-to-left override) and unpaired surrogate characters,
    // folds runs of whitespace, and keeps the name from starting or ending with a dot or a space.
    private static string Safe(string text, string fallback)
    {
        var safe = new StringBuilder();
        var length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (length == MaxPartLength) break;
            if (Rune.IsWhiteSpace(rune))
            {
                if (safe.Length > 0 && safe[^1] != ' ') safe.Append(' ');
                continue;
            }
            if (!IsSafe(rune)) continue;
            safe.Append(rune.ToString());
            length++;
        }
        var name = safe.ToString().Trim(' ', '.');
        return name.Length > 0 ? name : fallback;
    }

    private static bool IsSafe(Rune rune) =>
        rune != Rune.ReplacementChar
        && !(rune.IsAscii && Forbidden.Contains((char)rune.Value))
        && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse);
}
