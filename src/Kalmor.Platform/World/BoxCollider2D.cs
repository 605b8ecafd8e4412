using System.Numerics;

namespace Kalmor.Platform;

/// <summary>A box in its object's local frame that point queries can hit.</summary>
public sealed class BoxCollider2D : Behaviour
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public bool OverlapPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0));
        var d = new Vector2(local.X, local.Y) - Offset;
        return MathF.Abs(d.X) <= Size.X / 2 && MathF.Abs(d.Y) <= Size.Y / 2;
    }
}

/// <summary>Point queries against the active 2D colliders.</summary>
public static class Physics2D
{
    /// <summary>The top-most active collider containing the world point, or null.</summary>
    public static BoxCollider2D? OverlapPoint(Vector2 world) =>
        Runtime.Current.Scenes.FindObjectsOfType<BoxCollider2D>().LastOrDefault(c => c.OverlapPoint(world));
}
