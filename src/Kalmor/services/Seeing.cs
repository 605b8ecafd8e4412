using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>
/// Options for a person who sees less: a board and stones of high contrast, and every text drawn half as large again.
/// Each is a key of its own in prefs.json, absent (off) in preferences stored before they existed.
/// </summary>
public static class Seeing
{
    public const string HighContrastKey = "view.highContrast";
    public const string LargeTextKey = "view.largeText";
    public const float LargeTextScale = 1.5f;

    public static bool HighContrast
    {
        get => Prefs.GetInt(HighContrastKey) == 1;
        set => Prefs.SetInt(HighContrastKey, value ? 1 : 0);
    }

    public static bool LargeText
    {
        get => Prefs.GetInt(LargeTextKey) == 1;
        set
        {
            Prefs.SetInt(LargeTextKey, value ? 1 : 0);
            ApplyTextScale();
        }
    }

    /// <summary>Gives the runtime the text size the option asks for (at start, and as it is switched).</summary>
    public static void ApplyTextScale() => Runtime.Current.TextScale = LargeText ? LargeTextScale : 1;
}
