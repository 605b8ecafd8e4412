namespace Kalmor.Platform.UI;

/// <summary>A drawable UI element. Only raycast targets take pointer input.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Set by a button or toggle to show its pressed and disabled states.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => Owner.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{Owner.Name}' has no RectTransform.");
}

/// <summary>A picture by art key, stretched over the rectangle; a border keeps the corners of a framed picture unstretched.</summary>
public sealed class Image : Graphic
{
    public string? Sprite { get; set; }
    /// <summary>Corner size in design units for nine-slice drawing; 0 stretches the whole picture.</summary>
    public float Border { get; set; }
    public bool PreserveAspect { get; set; }
}

/// <summary>A texture made at run time (a player's picture) or named by art key.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>
/// Text in the current font chain. Rich text understands only &lt;size=N&gt;…&lt;/size&gt;.
/// Labels are not raycast targets unless asked.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;

    /// <summary>
    /// How tall the text is at its own size, before any shrinking to fit, in the label's units, as the host last
    /// laid it out: 0 until it has been drawn, and always in a headless run.
    /// </summary>
    public float TextHeight { get; set; }
}

/// <summary>An image made at run time, or a reference to art by key.</summary>
public sealed class Texture
{
    public Texture(string key) => Key = key;

    public Texture(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string? Key { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Rgba { get; }
}

/// <summary>Fades and locks a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
