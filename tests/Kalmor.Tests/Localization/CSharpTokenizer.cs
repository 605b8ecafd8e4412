/*
 * Reads C# source in one pass and turns it into a flat list of tokens. Tokenize looks at the
 * character at its index and picks a branch; the helpers take that index, add a token where there
 * is one to add, and return the index just after what they read. Every branch moves forward, so
 * the loop ends, and a comment or string left open runs to the end of the text. The source is
 * expected to compile, as nothing is reported as an error.
 */
using System.Text;

namespace Kalmor.Tests.Localization;

/// <summary>
/// A small C# tokenizer, enough for following string literals through calls: words, numbers, symbols (the
/// two-character operators as one) and plain string literals with their escapes decoded. Comments, character
/// literals and preprocessor lines are dropped; interpolated, verbatim and raw strings are kept whole as
/// <see cref="Kind.OtherText"/>, since no lookup key is written that way.
/// </summary>
internal static class CSharpTokenizer
{
    public enum Kind { Word, Text, OtherText, Number, Symbol }

    /// <summary>
    /// For Text the value is the decoded content without quotes; for OtherText it is the source as
    /// written, with prefix and quotes.
    /// </summary>
    public readonly record struct Token(Kind Kind, string Value);

    /// <summary>Words, numbers, symbols and string literals (decoded); comments and characters are dropped.</summary>
    public static List<Token> Tokenize(string s)
    {
        var tokens = new List<Token>();
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            // The order of the branches matters: comments come before the slash as an operator,
            // and prefixed and triple-quoted strings before the plain quote they would otherwise
            // be taken for. A hash starts a directive only if nothing but blanks stands before it
            // on its line.
            if (char.IsWhiteSpace(c)) i++;
            else if (c == '/' && i + 1 < s.Length && s[i + 1] == '/') i = NextLine(s, i);
            else if (c == '/' && i + 1 < s.Length && s[i + 1] == '*') i = s.IndexOf("*/", i + 2, StringComparison.Ordinal) is var e and >= 0 ? e + 2 : s.Length;
            else if (c == '#' && (tokens.Count == 0 || s.LastIndexOf('\n', i) is var nl && s[(nl + 1)..i].Trim().Length == 0)) i = NextLine(s, i);
            else if (c is '$' or '@' && i + 1 < s.Length && s[i + 1] is '"' or '$' or '@') i = SkipSpecialString(s, i, tokens);
            else if (c == '"' && s.AsSpan(i).StartsWith("\"\"\"")) i = SkipSpecialString(s, i, tokens);
            else if (c == '"') i = ReadString(s, i, tokens);
            else if (c == '\'')
            {
                // A backslash takes the next character with it, so an escaped quote does not end
                // the literal early.
                i++;
                while (i < s.Length && s[i] != '\'') i += s[i] == '\\' ? 2 : 1;
                i++;
            }
            else if (char.IsLetter(c) || c == '_')
            {
                int start = i;
                while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] == '_')) i++;
                tokens.Add(new Token(Kind.Word, s[start..i]));
            }
            else if (char.IsDigit(c))
            {
                // A dot belongs to the number only if a digit follows: 1.5f is one token, while
                // 0..5 gives 0, two dots and 5.
                int start = i;
                while (i < s.Length && (char.IsLetterOrDigit(s[i]) || s[i] is '_' or '.' && i + 1 < s.Length && char.IsDigit(s[i + 1]))) i++;
                tokens.Add(new Token(Kind.Number, s[start..i]));
            }
            else
            {
                // Longer operators come out in pieces, ??= as ?? and =. Two closing angle brackets
                // stay separate, which suits nested generic types.
                var two = i + 1 < s.Length ? s.Substring(i, 2) : "";
                bool pair = two is "=>" or "==" or "!=" or "<=" or ">=" or "&&" or "||" or "??" or "?." or "+=" or "-=" or "::";
                tokens.Add(new Token(Kind.Symbol, pair ? two : c.ToString()));
                i += pair ? 2 : 1;
            }
        }
        return tokens;
    }

    private static int NextLine(string s, int i) => s.IndexOf('\n', i) is var e and >= 0 ? e + 1 : s.Length;

    private static int ReadString(string s, int i, List<Token> tokens)
    {
        var text = new StringBuilder();
        for (i++; i < s.Length && s[i] != '"'; i++)
        {
            if (s[i] != '\\')
            {
                text.Append(s[i]);
                continue;
            }
            char e = s[++i];
            switch (e)
            {
                case 'n': text.Append('\n'); break;
                case 't': text.Append('\t'); break;
                case 'r': text.Append('\r'); break;
                case '0': text.Append('\0'); break;
                case 'u':
                    text.Append((char)Convert.ToInt32(s.Substring(i + 1, 4), 16));
                    i += 4;
                    break;
                // An escaped quote or backslash stands for itself.
                default: text.Append(e); break;
            }
        }
        tokens.Add(new Token(Kind.Text, text.ToString()));
        return i + 1;
    }

    /// <summary>Interpolated, verbatim and raw strings: never a key here, only skipped whole.</summary>
    private static int SkipSpecialString(string s, int i, List<Token> tokens)
    {
        int start = i;
        while (s[i] is '$' or '@') i++;
        // The number of quotes tells the form: one opens an ordinary string, two are an empty one,
        // three or more open a raw string.
        int quotes = 0;
        while (i < s.Length && s[i] == '"') { quotes++; i++; }
        bool verbatim = s[start..i].Contains('@');
        if (quotes >= 3)
        {
            // A raw string ends at a run of as many quotes as opened it, so shorter runs inside
            // are passed over.
            var close = new string('"', quotes);
            i = s.IndexOf(close, i, StringComparison.Ordinal) is var e and >= 0 ? e + quotes : s.Length;
        }
        else
        {
            // Goes back to the second quote, which the loop below then meets at once as the
            // closing one.
            if (quotes == 2) i--; // an empty string
            // Counts open braces. A quote inside them starts a nested string, which is jumped
            // over: in $"a{b["k"]}c" the quotes around k do not end the outer string. Doubled
            // braces cancel out, as they come in pairs.
            int depth = 0;
            for (; i < s.Length; i++)
            {
                if (s[i] == '{') depth++;
                else if (s[i] == '}') depth--;
                else if (s[i] == '\\' && !verbatim) i++;
                else if (s[i] == '"' && depth > 0) i = s.IndexOf('"', i + 1) is var q and >= 0 ? q : s.Length;
                else if (s[i] == '"' && verbatim && i + 1 < s.Length && s[i + 1] == '"') i++;
                else if (s[i] == '"') break;
            }
            i++;
        }
        // For a string left open i is already past the end of the text, so the slice is limited to
        // its length.
        tokens.Add(new Token(Kind.OtherText, s[start..Math.Min(i, s.Length)]));
        return i;
    }
}
