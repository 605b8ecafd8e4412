using Kalmor.Platform;
using Kalmor.Services;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Desktop.Fonts;

/// <summary>
/// Tells the person when the language chosen cannot be drawn because its font is not installed. The message is in
/// English, the one text the window can still draw then.
/// </summary>
public sealed class MissingFontNotice(ILogSink log)
{
    public const string Message =
        "No font for this language is installed, so its words cannot be shown. Install fonts-noto-cjk (sudo apt-get install fonts-noto-cjk) or choose another language.";

    // The language's own words for a text every table has: what it shows on the first screen.
    private const string SampleKey = "The game of Go";

    private string? _checked;

    /// <summary>Looks again only when the language has changed.</summary>
    public void Update()
    {
        var language = App.TextLanguage;
        if (language == _checked) return;
        _checked = language;
        if (FontChain.CjkFaceOf(language) is null) return;
        if (FontChain.ForLanguage(language).Missing(L(SampleKey)).Length == 0) return;
        log.Write(LogLevel.Error, $"no font for language {language}: {Message}");
        Console.Error.WriteLine(Message);
        StorageNotice.Tell(Message);
    }
}
