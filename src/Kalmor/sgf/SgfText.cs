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

    /// <summary>
    /// The text of a raw value: an escaped character stands for itself, an escaped line break is
    /// dropped (a soft break), other line breaks, whitespace and control characters are spaces; trimmed.
    /// </summary>
    public static string Unescape(string raw)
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
        return text.ToString().Trim();
    }

    // Escaped or not, a control character or other whitespace is a space, as the writer writes it.
    private static char Spaced(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? ' ' : c;

    private static bool IsLineBreak(char c) => c is '\n' or '\r';

    // CR LF and LF CR are one line break; returns the index of its last character.
    private static int EndOfLineBreak(string text, int at) =>
        at + 1 < text.Length && IsLineBreak(text[at + 1]) && text[at + 1] != text[at] ? at + 1 : at;
}
