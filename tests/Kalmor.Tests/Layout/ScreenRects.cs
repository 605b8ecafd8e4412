using System.Numerics;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;

namespace Kalmor.Tests.Layout;

/// <summary>Where the board and the HUD's parts lie on the screen, in pixels, for the layout tests.</summary>
internal static class ScreenRects
{
    /// <summary>The window shapes a screen is checked at: the smallest, tall, square, wide, full HD and 4K.</summary>
    public static readonly (int Width, int Height)[] Windows = [(480, 480), (540, 960), (1000, 1000), (1280, 720), (1920, 1080), (3840, 2160)];

    public static TheoryData<int, int> WindowSizes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Windows) data.Add(width, height);
        return data;
    }

    /// <summary>
    /// The board is centred on the world's origin, so two opposite corners sent through the camera
    /// give its rectangle.
    /// </summary>
    public static RectF Board(TestWorld world)
    {
        float half = BoardBuilder.WorldSide / 2;
        var low = world.Camera.WorldToScreenPoint(new Vector3(-half, -half, 0));
        var high = world.Camera.WorldToScreenPoint(new Vector3(half, half, 0));
        return new RectF(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    public static RectF Of(TestWorld world, string name)
    {
        var b = world.Find(name).GetComponent<RectTransform>()!.CanvasBounds;
        float ppu = Canvas.PixelsPerUnit;
        return new RectF(b.X * ppu, b.Y * ppu, b.Width * ppu, b.Height * ppu);
    }

    /// <summary>
    /// Half a pixel of rounding is allowed on each side: against a window starting at 0, an edge at
    /// -0.4 passes and one at -0.6 does not.
    /// </summary>
    public static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
