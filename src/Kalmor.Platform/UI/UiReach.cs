using System.Numerics;

namespace Kalmor.Platform.UI;

/// <summary>
/// What a click would reach right now, in window pixels from the top-left corner: what a script driving the
/// window needs to click the right thing at any layout.
/// </summary>
public static class UiReach
{
    /// <summary>
    /// The buttons, toggles, drop-down boxes and text fields a click at their centre would press (in the window, interactable, nothing
    /// covering them).
    /// </summary>
    public static IEnumerable<(string Name, RectF WindowBounds)> Buttons(Runtime runtime)
    {
        float scale = Canvas.PixelsPerUnit;
        foreach (var control in runtime.Scenes.FindObjectsOfType<IClickable>())
        {
            if (control is not (Button or Toggle or Dropdown or TextField) || !control.IsInteractable) continue;
            var owner = ((Behaviour)control).Owner;
            if (owner.GetComponent<RectTransform>() is not { } rect) continue;
            var bounds = rect.CanvasBounds;
            var centre = bounds.Center * scale;
            // Pages waiting beside the window are laid out there too.
            bool inWindow = centre.X >= 0 && centre.X < runtime.ScreenWidth && centre.Y >= 0 && centre.Y < runtime.ScreenHeight;
            if (!inWindow || !runtime.Ui.Reaches(control, bounds.Center)) continue;
            yield return (owner.Name, new RectF(bounds.X * scale, runtime.ScreenHeight - bounds.YMax * scale,
                bounds.Width * scale, bounds.Height * scale));
        }
    }

    /// <summary>Whether a click at this canvas point would press <paramref name="control"/>, nothing covering it.</summary>
    public static bool Reaches(Runtime runtime, IClickable control, Vector2 canvasPoint) => runtime.Ui.Reaches(control, canvasPoint);

    /// <summary>Whether a click at this window point would land on the UI rather than on the world under it.</summary>
    public static bool Covered(Runtime runtime, Vector2 window) =>
        runtime.Ui.HitsUi(new Vector2(window.X, runtime.ScreenHeight - window.Y));
}
