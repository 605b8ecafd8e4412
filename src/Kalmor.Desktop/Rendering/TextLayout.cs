/*
 * Places text runs on lines no wider than a limit, in layout pixels. Lay looks for a stored result
 * first; otherwise it gets a font for each run, has Split cut the run into words, spaces and
 * breaks, and sets these one after another. Split hands its result over in the shared _atoms list,
 * so calls on one instance must not overlap. Equal inputs get the same list object back, so
 * callers must treat the lines as read-only.
 */
using System.Text;
using FontStashSharp;
using Kalmor.Desktop.Fonts;

namespace Kalmor.Desktop.Rendering;

/// <summary>Text in one font at an x offset (layout pixels) within its line.</summary>
public readonly record struct TextPiece(string Text, SpriteFontBase Font, float X);

/// <summary>One laid-out line: its pieces, width without trailing spaces, and height in layout pixels.</summary>
public sealed class TextLine
{
    public List<TextPiece> Pieces { get; } = new();
    public float Width { get; set; }
    public float Height { get; set; }
}

/// <summary>
/// Breaks runs into lines: at spaces, between CJK characters (keeping closing punctuation with what it
/// closes and opening punctuation with what follows), and at line feeds. Results are kept for unchanged labels.
/// </summary>
public sealed class TextLayout
{
    private const int CacheLimit = 512;
    private const string Closing = "、。，．：；！？）」』】〕〉》〙〗ー々〜・…）］｝ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
    private const string Opening = "（「『【〔〈《〘〖［｛";
    private readonly FontLibrary _fonts;
    private readonly Dictionary<string, List<TextLine>> _cache = new();
    private readonly List<(string Text, bool IsSpace, bool IsBreak)> _atoms = new();

    public TextLayout(FontLibrary fonts) => _fonts = fonts;

    public List<TextLine> Lay(IReadOnlyList<TextRun> runs, float scale, float maxWidth, string language)
    {
        var key = CacheKey(runs, scale, maxWidth, language);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        if (_cache.Count >= CacheLimit) _cache.Clear();

        var lines = new List<TextLine>();
        var line = new TextLine();
        // x is the end of the last placed piece; pendingSpace is the width of spaces seen since
        // then and not yet placed.
        float x = 0, pendingSpace = 0, lastHeight = 0;
        foreach (var run in runs)
        {
            var font = _fonts.Get(language, run.Text, Math.Max(1, (int)MathF.Round(run.Size * scale)));
            if (font is null) continue;
            lastHeight = font.LineHeight;
            // Each run is split on its own, so a line may also break where two runs meet, even
            // inside a word.
            Split(run.Text);
            foreach (var (text, isSpace, isBreak) in _atoms)
            {
                if (isBreak)
                {
                    // Gives an empty line the height of the current font, so blank lines take up
                    // room.
                    line.Height = Math.Max(line.Height, font.LineHeight);
                    lines.Add(line);
                    line = new TextLine();
                    x = pendingSpace = 0;
                    continue;
                }
                float w = FontLibrary.Advance(font, text);
                if (isSpace)
                {
                    // Spaces wait until a word follows on the same line; a wrap discards them,
                    // which keeps them out of Width.
                    pendingSpace += w;
                    continue;
                }
                // With maxWidth 100, x 60, a space of 5 and a word of 40, 105 exceeds 100.5 and
                // the word starts a new line at 0. A first piece is accepted at any width, so an
                // overlong word overflows instead of leaving an empty line.
                if (line.Pieces.Count > 0 && x + pendingSpace + w > maxWidth + 0.5f)
                {
                    lines.Add(line);
                    line = new TextLine();
                    x = pendingSpace = 0;
                }
                x += pendingSpace;
                pendingSpace = 0;
                line.Pieces.Add(new TextPiece(text, font, x));
                x += w;
                line.Width = x;
                line.Height = Math.Max(line.Height, font.LineHeight);
            }
        }
        if (line.Pieces.Count > 0 || lines.Count > 0)
        {
            // Text ending in a line feed leaves a last line without pieces, which takes the height
            // of the last font used.
            if (line.Height == 0) line.Height = lastHeight;
            lines.Add(line);
        }
        _cache[key] = lines;
        return lines;
    }

    private static string CacheKey(IReadOnlyList<TextRun> runs, float scale, float maxWidth, string language)
    {
        // The separators keep neighbouring values apart: scale 1 with width 12 must not match
        // scale 11 with width 2.
        var sb = new StringBuilder().Append(language).Append('\u0001').Append(scale).Append('\u0001').Append(maxWidth);
        foreach (var run in runs) sb.Append('\u0001').Append(run.Size).Append('\u0002').Append(run.Text);
        return sb.ToString();
    }

    /// <summary>
    /// Cuts 「你好」ok into 「你, 好」 and ok: the opening bracket glues the next character to itself, and
    /// the closing one joins the word before it. Word and space are never both filled, as each is
    /// flushed before the other grows.
    /// </summary>
    private void Split(string s)
    {
        _atoms.Clear();
        var word = new StringBuilder();
        var space = new StringBuilder();
        bool afterCjk = false, glueNext = false;
        void Flush()
        {
            if (word.Length > 0) _atoms.Add((word.ToString(), false, false));
            if (space.Length > 0) _atoms.Add((space.ToString(), true, false));
            word.Clear();
            space.Clear();
        }
        for (int i = 0; i < s.Length; i += char.IsSurrogatePair(s, i) ? 2 : 1)
        {
            int len = char.IsSurrogatePair(s, i) ? 2 : 1;
            int cp = len == 2 ? char.ConvertToUtf32(s, i) : s[i];
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                Flush();
                _atoms.Add(("\n", false, true));
                afterCjk = glueNext = false;
                continue;
            }
            if (cp is ' ' or '\t')
            {
                if (word.Length > 0) Flush();
                space.Append(' ');
                afterCjk = glueNext = false;
                continue;
            }
            if (space.Length > 0) Flush();
            // The cast drops the high bits of a surrogate pair's code point, so U+23001 would pass
            // for 、 (U+3001) without the length test.
            bool closing = Closing.Contains((char)cp) && len == 1;
            bool opening = Opening.Contains((char)cp) && len == 1;
            bool cjk = IsCjk(cp);
            if (!closing && !glueNext && (cjk || opening || afterCjk)) Flush();
            word.Append(s, i, len);
            glueNext = opening;
            // Closing marks outside the CJK ranges, such as …, pass on the state before them: a
            // break may follow 好… but not "wait…".
            afterCjk = cjk || closing && afterCjk;
        }
        Flush();
    }

    /// <summary>
    /// Hangul syllables lie outside these ranges, so Korean text wraps at spaces like Latin text.
    /// </summary>
    private static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;
}
