using System.Numerics;

namespace Kalmor.Platform;

/// <summary>Draws a sprite, by art key, centred on its object in world units.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public string? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Size in world units at a scale of 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public int SortingOrder { get; set; }
}
