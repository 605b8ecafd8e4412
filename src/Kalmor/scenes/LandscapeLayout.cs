using System.Numerics;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;

namespace Kalmor.Scenes;

/// <summary>
/// The match in a window wider than tall: the board stands right of centre (the camera's landscape fit), and
/// the HUD's portrait arrangement, scaled down as a whole, fills a column on its left; dialogs too tall for
/// the window shrink to fit above the banner.
/// </summary>
internal static class LandscapeLayout
{
    // The landscape camera shows 9 world units in 900 canvas units and looks 1.65 units left of the board,
    // which is 7.3 units wide: its left edge stands 200 units left of the canvas centre.
    private const float BoardLeftOfCentre = 200;
    private const float Gap = 24;
    private const float DialogMargin = 30;
    private static readonly string[] OverBoard = ["MsgText", "WinText", "LoseText", "CalculatingDialog"];

    public static void Apply(UIManager hud, SceneObject dialogs)
    {
        Column(hud.Owner);
        FitDialogs(dialogs);
    }

    private static void Column(SceneObject hudRoot)
    {
        var canvas = Canvas.Size;
        float width = Math.Max(1, canvas.X / 2 - BoardLeftOfCentre - Gap);
        float scale = width / Canvas.PortraitWidth;
        float height = canvas.Y - Gap;
        var column = RectTransform.Create("LandscapeColumn", hudRoot)
            .Place(Vector2.Zero, new Vector2(0, Gap), new Vector2(Canvas.PortraitWidth, height / scale));
        column.Transform.LocalScale = new Vector3(scale, scale, 1);
        foreach (var child in hudRoot.Transform.Children.ToArray())
            if (child.Owner != column.Owner && !OverBoard.Contains(child.Owner.Name)) child.SetParent(column.Transform);
        // Messages and results stay over the board, and on top of the column.
        foreach (var name in OverBoard)
            if (hudRoot.Find(name) is { } over) over.Transform.SetParent(hudRoot.Transform);
    }

    private static void FitDialogs(SceneObject dialogs)
    {
        var canvas = Canvas.Size;
        float banner = HouseBannerView.HeightUnits;
        float room = canvas.Y - banner - 2 * DialogMargin;
        foreach (var child in dialogs.Transform.Children)
        {
            if (child.Owner.Find("Panel")?.GetComponent<RectTransform>() is not { } panel || panel.SizeDelta.Y <= room) continue;
            if (child.Owner.GetComponent<RectTransform>() is not { } root) continue;
            float s = room / panel.SizeDelta.Y;
            // The dialog's full-window dim, made larger by as much as it is scaled down, still covers the window;
            // its centre, and the panel's, rises by half the banner.
            var grow = canvas * (1 / s - 1) / 2;
            var lift = new Vector2(0, banner / 2 / s);
            root.OffsetMin = -grow + lift;
            root.OffsetMax = grow + lift;
            root.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }
}
