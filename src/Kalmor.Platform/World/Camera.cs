/*
 * Converts between screen pixels and world units, with the screen's centre at the camera's
 * position; the camera's rotation and scale are not used. With size 5 and a height of 1000 pixels,
 * a pixel is 0.01 units.
 */
using System.Numerics;

namespace Kalmor.Platform;

/// <summary>An orthographic camera: its size is half the visible height in world units.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = Color.Black;

    public static Camera? Main => Runtime.Current.Scenes.FindObjectOfType<Camera>();

    /// <summary>
    /// At least 1 each way, so a zero-height window does not cause a division by zero.
    /// </summary>
    private static Vector2 Screen => new(Math.Max(1, App.ScreenWidth), Math.Max(1, App.ScreenHeight));

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2 * OrthographicSize / Screen.Y;

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var p = Transform.Position;
        var s = Screen;
        return new Vector3(p.X + (screen.X - s.X / 2) * UnitsPerPixel, p.Y + (screen.Y - s.Y / 2) * UnitsPerPixel, 0);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        var s = Screen;
        return new Vector2((world.X - p.X) / UnitsPerPixel + s.X / 2, (world.Y - p.Y) / UnitsPerPixel + s.Y / 2);
    }
}
