namespace Kalmor.Localization;

/// <summary>Language codes by name; the member's name is the code. Not the order of <c>GoData.Lang</c>.</summary>
public enum LanguageType
{
    en = 0,
    vi = 1,
    cn = 2,
    tw = 3,
    jp = 4,
}
