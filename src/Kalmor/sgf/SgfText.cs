using System.Text;

namespace Kalmor.Sgf;

/// <summary>SGF's single-line text values: escaping with a backslash, soft line breaks, whitespace.</summary>
internal static class SgfText
{
    /// <summary>The text as a value's content: <c>\</c> and <c>]</c> escaped, control characters as spaces.</summary>
    public static string Escape(string text)
    {
        var value = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is '\\' or ']') value.Append('\\');
            value.Append(char.IsControl(c) ? ' ' : c);
        }
        return value.ToString();
    }

    /// <summary>A text of several lines (a comment) as a value's content: its line breaks kept, <c>\</c> and <c>]</c> escaped.</summary>
    public static string EscapeText(string text) => string.Join('\n', text.Split('\n').Select(Escape));

    /// <summary>
    /// The text of a raw value of several lines (a comment): as <see cref="Unescape"/>, but a line break that is not
    /// escaped stays one, as "\n", and the text is not trimmed.
    /// </summary>
    public static string UnescapeText(string raw) => string.Join('\n', HardBreaks(raw).Select(line => Unescaped(line, trim: false)));

    /// <summary>
    /// The text of a raw value: an escaped character stands for itself, an escaped line break is
    /// dropped (a soft break), other line breaks, whitespace and control characters are spaces; trimmed.
    /// </summary>
    public static string Unescape(string raw) => Unescaped(raw, trim: true);

    private static string Unescaped(string raw, bool trim)
    {
        var text = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c == '\\' && i + 1 < raw.Length)
            {
                i++;
                if (IsLineBreak(raw[i])) i = EndOfLineBreak(raw, i);
                else text.Append(Spaced(raw[i]));
            }
            else if (IsLineBreak(c))
            {
                i = EndOfLineBreak(raw, i);
                text.Append(' ');
            }
            else if (c != '\\')
            {
                text.Append(Spaced(c));
            }
        }
        return trim ? text.ToString().Trim() : text.ToString();
    }

    // Escaped or not, a control character or other whitespace is a space, as the writer writes it.
    private static char Spaced(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? ' ' : c;

    // The value cut at its line breaks that are not escaped, each break (CR LF, LF CR, CR or LF) taken whole.
    private static IEnumerable<string> HardBreaks(string raw)
    {
        var start = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] == '\\')
            {
                if (++i < raw.Length && IsLineBreak(raw[i])) i = EndOfLineBreak(raw, i);
            }
            else if (IsLineBreak(raw[i]))
            {
                yield return raw[start..i];
                i = EndOfLineBreak(raw, i);
                start = i + 1;
            }
        }
        yield return raw[Math.Min(start, raw.Length)..];
    }

    private static bool IsLineBreak(char c) => c is '\n' or '\r';

    // CR LF and LF CR are one line break; returns the index of its last character.
    private static int EndOfLineBreak(string text, int at) =>
        at + 1 < text.Length && IsLineBreak(text[at + 1]) && text[at + 1] != text[at] ? at + 1 : at;
}
