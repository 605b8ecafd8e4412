using System.Numerics;

namespace Kalmor.Platform.UI;

/// <summary>
/// The root of a UI tree, laid out in design units: 750 across a portrait window (its height following
/// the window), 900 high in a landscape one. Canvases draw over the world, lower <see cref="SortOrder"/> first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float PortraitWidth = 750f;
    public const float LandscapeHeight = 900f;

    public int SortOrder { get; set; }

    public static bool IsLandscape => App.ScreenWidth > App.ScreenHeight;

    /// <summary>Screen pixels per design unit.</summary>
    public static float PixelsPerUnit =>
        IsLandscape ? Math.Max(1, App.ScreenHeight) / LandscapeHeight : Math.Max(1, App.ScreenWidth) / PortraitWidth;

    /// <summary>The canvas size in design units for the current window.</summary>
    public static Vector2 Size => new(Math.Max(1, App.ScreenWidth) / PixelsPerUnit, Math.Max(1, App.ScreenHeight) / PixelsPerUnit);

    public static Vector2 ScreenToCanvas(Vector2 screen) => screen / PixelsPerUnit;

    /// <summary>Creates a canvas object with its full-window rectangle.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }
}
