using FontStashSharp;
using Kalmor.Platform;

namespace Kalmor.Desktop.Fonts;

/// <summary>FontStashSharp font systems, one per font chain, made when first needed; fonts by chain and pixel size.</summary>
public sealed class FontLibrary
{
    private const float CjkScale = 1.15f;
    private readonly Dictionary<string, FontSystem?> _systems = new();
    private readonly ILogSink _log;

    public FontLibrary(ILogSink log) => _log = log;

    /// <summary>The font for a run of text in a language at a pixel size, or null when no font is installed.</summary>
    public SpriteFontBase? Get(string language, string text, int pixelSize)
    {
        var chain = FontChain.ForText(language, text);
        if (!_systems.TryGetValue(chain.Key, out var system))
        {
            system = Create(chain);
            _systems[chain.Key] = system;
        }
        // CJK faces draw their glyphs smaller within the em than the Latin face does: size them up to match,
        // whichever language the screen is in.
        if (chain.LeadsWithCjk) pixelSize = (int)MathF.Round(pixelSize * CjkScale);
        return system?.GetFont(pixelSize);
    }

    /// <summary>How far the pen moves over <paramref name="text"/> (FontStashSharp measures by advances, spaces included).</summary>
    public static float Advance(SpriteFontBase font, string text) => font.MeasureString(text).X;

    private FontSystem? Create(FontChain chain)
    {
        if (chain.Faces.Count == 0)
        {
            _log.Write(LogLevel.Error, "no font found for text: install fonts-dejavu-core and fonts-noto-cjk (scripts/setup does)");
            return null;
        }
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 });
        foreach (var face in chain.Faces) system.AddFont(face.Data);
        _log.Write(LogLevel.Info, $"fonts for {chain.Key}: {string.Join(", ", chain.Faces.Select(f => $"{Path.GetFileName(f.Path)}#{f.Index}"))}");
        return system;
    }
}
