using Kalmor.Platform;
using Microsoft.Xna.Framework;

namespace Kalmor.Desktop;

/// <summary>The window's size and position, kept in the preferences at quit and brought back at start, within the screen.</summary>
public static class WindowPlacement
{
    private const string Width = "window.width", Height = "window.height", X = "window.x", Y = "window.y";
    private const int MinSide = 200;

    // A first window is landscape, this share of the screen's height, and never wider than this share of its width.
    private const float FirstHeightShare = 0.8f;
    private const float FirstWidthShare = 0.9f;
    private const float FirstAspect = 1.6f;

    /// <summary>
    /// Where the window opens on a screen of <paramref name="screen"/> pixels: as large and where it was left when
    /// that still fits the screen, else a landscape window of about 80 % of the screen's height, centred.
    /// </summary>
    public static Rectangle Place(PreferencesStore prefs, Point screen)
    {
        if (prefs.HasKey(Width) && prefs.HasKey(Height))
        {
            int w = Math.Max(MinSide, prefs.GetInt(Width)), h = Math.Max(MinSide, prefs.GetInt(Height));
            if (w <= screen.X && h <= screen.Y)
            {
                // A window placed off the screen (a monitor since unplugged) comes back onto it.
                int x = Math.Clamp(prefs.GetInt(X), 0, screen.X - w);
                int y = Math.Clamp(prefs.GetInt(Y), 0, screen.Y - h);
                return new Rectangle(x, y, w, h);
            }
        }
        return First(screen);
    }

    /// <summary>The window of a first start on a screen of <paramref name="screen"/> pixels.</summary>
    public static Rectangle First(Point screen)
    {
        int h = Math.Max(MinSide, (int)(screen.Y * FirstHeightShare));
        int w = Math.Max(MinSide, Math.Min((int)(h * FirstAspect), (int)(screen.X * FirstWidthShare)));
        return new Rectangle(Math.Max(0, (screen.X - w) / 2), Math.Max(0, (screen.Y - h) / 2), w, h);
    }

    public static void Remember(PreferencesStore prefs, Rectangle window)
    {
        if (window.Width <= 0 || window.Height <= 0) return;
        prefs.SetInt(Width, window.Width);
        prefs.SetInt(Height, window.Height);
        prefs.SetInt(X, window.X);
        prefs.SetInt(Y, window.Y);
    }
}
