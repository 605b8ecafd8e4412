/*
 * Turns a label's marked-up string into a flat list of runs, in text order, each with one font
 * size. Parse walks the string once and asks TryTag at each '<'; a recognised tag ends the run
 * before it and changes the current size, while a stack holds the sizes to return to. An unclosed
 * size lasts to the end of the text.
 */
using System.Globalization;

namespace Kalmor.Desktop.Rendering;

/// <summary>A piece of text in one font size.</summary>
public readonly record struct TextRun(string Text, float Size);

/// <summary>The rich-text subset labels understand: &lt;size=N&gt;…&lt;/size&gt;, nested; any other tag stays as text.</summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, float baseSize)
    {
        var runs = new List<TextRun>();
        var sizes = new Stack<float>();
        float size = baseSize;
        int start = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out float? open))
            {
                if (i > start) runs.Add(new TextRun(text[start..i], size));
                if (open is { } n)
                {
                    sizes.Push(size);
                    size = n;
                }
                else if (sizes.Count > 0) size = sizes.Pop();
                i = start = end;
                continue;
            }
            i++;
        }
        if (start < text.Length) runs.Add(new TextRun(text[start..], size));
        return runs;
    }

    /// <summary>Reads "&lt;size=N&gt;" (open = N) or "&lt;/size&gt;" (open = null) at <paramref name="at"/>.</summary>
    private static bool TryTag(string text, int at, out int end, out float? open)
    {
        end = 0;
        open = null;
        int close = text.IndexOf('>', at);
        if (close < 0) return false;
        var tag = text.AsSpan(at + 1, close - at - 1);
        end = close + 1;
        if (tag.SequenceEqual("/size")) return true;
        if (!tag.StartsWith("size=")) return false;
        // The invariant culture reads "1.5" alike under every system locale; a failed or
        // non-positive size leaves the tag visible as text.
        if (!float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n <= 0) return false;
        open = n;
        return true;
    }
}
