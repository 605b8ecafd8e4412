using System.Numerics;
using Kalmor.Platform.UI;

namespace Kalmor.Platform.Rendering;

/// <summary>A world sprite to draw: unit quad mapped by <see cref="Matrix"/> (world units), centred.</summary>
public readonly record struct SpriteDraw(string Sprite, Matrix3x2 Matrix, Vector2 Size, Color Color);

public enum UiDrawKind { Image, RawImage, Text }

/// <summary>A UI element to draw: its local rectangle mapped to canvas units by <see cref="Matrix"/>.</summary>
public readonly record struct UiDraw(
    UiDrawKind Kind,
    Matrix3x2 Matrix,
    RectF Rect,
    Color Color,
    RectF? Clip,
    string? Sprite = null,
    float Border = 0,
    bool PreserveAspect = false,
    Texture? Texture = null,
    string? Text = null,
    float FontSize = 0,
    TextAlign Align = TextAlign.Center,
    bool Wrap = true,
    bool RichText = false,
    Label? Label = null,
    float MinFontSize = 0);

/// <summary>Everything one frame shows, built without any graphics library so it can be measured and compared.</summary>
public sealed class DrawList
{
    public Color Background { get; internal set; } = Color.Black;
    public Vector2 CameraPosition { get; internal set; }
    public float CameraSize { get; internal set; } = 5;
    public bool HasCamera { get; internal set; }
    public List<SpriteDraw> Sprites { get; } = new();
    public List<UiDraw> Ui { get; } = new();
    public Vector2 CanvasSize { get; internal set; }

    /// <summary>A fingerprint of the picture: equal fingerprints mean an unchanged frame need not be redrawn.</summary>
    public long Fingerprint { get; internal set; }

    /// <summary>A fingerprint of the world layer alone (camera and sprites): the part that can be kept between frames.</summary>
    public long WorldFingerprint { get; internal set; }

    /// <summary>A fingerprint of which UI elements show, not where or in what colour: it changes when a dialog or page appears.</summary>
    public long LayoutFingerprint { get; internal set; }
}
