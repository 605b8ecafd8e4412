using Kalmor.Platform;

namespace Kalmor.Scenes;

/// <summary>The game scene's colours: warm dark panels around a wooden board, cream text, an amber accent.</summary>
internal static class Palette
{
    public static readonly Color Background = Color.FromBytes(0x1E, 0x18, 0x14);
    public static readonly Color Panel = Color.FromBytes(0x2F, 0x26, 0x20);
    public static readonly Color Card = Color.FromBytes(0x3D, 0x32, 0x2A);
    public static readonly Color Text = Color.FromBytes(0xF4, 0xEA, 0xD8);
    public static readonly Color TextSoft = Color.FromBytes(0xC4, 0xB3, 0x9B);
    public static readonly Color Accent = Color.FromBytes(0xE3, 0xAE, 0x4F);
    public static readonly Color AccentDeep = Color.FromBytes(0xB9, 0x7A, 0x33);
    public static readonly Color OnAccent = Color.FromBytes(0x2A, 0x1F, 0x17);
    public static readonly Color Secondary = Color.FromBytes(0x4E, 0x41, 0x37);
    public static readonly Color Shadow = new(0, 0, 0, 0.55f);
    public static readonly Color Dim = new(0.04f, 0.03f, 0.02f, 0.62f);
    public static readonly Color Glow = Color.FromBytes(0xF2, 0xC2, 0x5C, 0x8C);
    /// <summary>A clock in the last seconds of a period.</summary>
    public static readonly Color Warning = Color.FromBytes(0xF0, 0x5A, 0x46);
    public static readonly Color Win = Color.FromBytes(0xF6, 0xCF, 0x6A);
}
