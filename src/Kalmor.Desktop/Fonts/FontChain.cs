using System.Text;

namespace Kalmor.Desktop.Fonts;

/// <summary>
/// The faces text is drawn with, in fallback order. A CJK language puts its own Noto Sans CJK face first so that
/// Han characters take the forms its readers expect; other languages use the Latin face alone, and a text that needs
/// a CJK face is drawn as its script's readers see it, that face first.
/// </summary>
public sealed class FontChain
{
    private static readonly Dictionary<string, FontChain> Chains = new();

    private FontChain(string key, IReadOnlyList<FontFace> faces, bool leadsWithCjk)
    {
        Key = key;
        Faces = faces;
        LeadsWithCjk = leadsWithCjk;
    }

    public string Key { get; }
    public IReadOnlyList<FontFace> Faces { get; }
    /// <summary>A CJK face was found and comes first, so it sets the size the chain's text is drawn at.</summary>
    public bool LeadsWithCjk { get; }

    /// <summary>The CJK face a language reads in, or null for languages written in Latin letters.</summary>
    public static CjkFace? CjkFaceOf(string language) => language switch
    {
        "ja" => CjkFace.Japanese,
        "kr" or "ko" => CjkFace.Korean,
        "cn" or "zh-Hans" or "zh-CN" => CjkFace.SimplifiedChinese,
        "tw" or "zh-Hant" or "zh-TW" => CjkFace.TraditionalChinese,
        _ => null,
    };

    public static FontChain ForLanguage(string language) => Get(CjkFaceOf(language));

    /// <summary>The language's chain, widened with the CJK face the text needs when the language has none.</summary>
    public static FontChain ForText(string language, string text)
    {
        var chain = ForLanguage(language);
        if (CjkFaceOf(language) != null) return chain;
        foreach (int cp in Codepoints(text))
            if (!IsBlank(cp) && !chain.HasGlyph(cp)) return Get(ScriptFace(cp));
        return chain;
    }

    public bool HasGlyph(int codepoint)
    {
        foreach (var face in Faces)
            if (face.HasGlyph(codepoint)) return true;
        return false;
    }

    /// <summary>The characters of <paramref name="text"/> that no face of the chain can draw.</summary>
    public string Missing(string text)
    {
        var missing = new StringBuilder();
        foreach (int cp in Codepoints(text))
            if (!IsBlank(cp) && !HasGlyph(cp)) missing.Append(char.ConvertFromUtf32(cp));
        return missing.ToString();
    }

    private static FontChain Get(CjkFace? cjk)
    {
        string key = cjk is null ? "latin" : $"{cjk}+latin";
        lock (Chains)
        {
            if (Chains.TryGetValue(key, out var chain)) return chain;
            var faces = new List<FontFace>();
            var latin = TryLoad(FontLocator.Latin());
            var east = cjk is { } face ? TryLoad(FontLocator.Cjk(face)) : null;
            if (east != null) faces.Add(east);
            if (latin != null) faces.Add(latin);
            chain = new FontChain(key, faces, leadsWithCjk: east != null);
            Chains[key] = chain;
            return chain;
        }
    }

    private static FontFace? TryLoad((string Path, int Index)? found)
    {
        if (found is not { } f) return null;
        try
        {
            return FontFace.Load(f.Path, f.Index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Kana reads best in the Japanese face, Hangul in the Korean one, other Han in Simplified Chinese.</summary>
    private static CjkFace ScriptFace(int cp) => cp switch
    {
        >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => CjkFace.Japanese,
        >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF => CjkFace.Korean,
        _ => CjkFace.SimplifiedChinese,
    };

    private static bool IsBlank(int cp) => cp <= 0xFFFF && (char.IsWhiteSpace((char)cp) || char.IsControl((char)cp));

    private static IEnumerable<int> Codepoints(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogatePair(text, i))
            {
                yield return char.ConvertToUtf32(text, i);
                i++;
            }
            else if (!char.IsSurrogate(text[i])) yield return text[i];
        }
    }
}
