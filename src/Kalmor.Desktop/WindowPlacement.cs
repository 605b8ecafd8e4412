using Kalmor.Platform;
using Microsoft.Xna.Framework;

namespace Kalmor.Desktop;

/// <summary>The window's size and position, kept in the preferences at quit and brought back at start, within the screen.</summary>
public static class WindowPlacement
{
    private const string Width = "window.width", Height = "window.height", X = "window.x", Y = "window.y";
    private const int MinSide = 200;

    /// <summary>The remembered size, fitted to a screen of <paramref name="screen"/> pixels; null when none is kept.</summary>
    public static Rectangle? Restore(PreferencesStore prefs, Point screen)
    {
        if (!prefs.HasKey(Width) || !prefs.HasKey(Height)) return null;
        int w = Math.Clamp(prefs.GetInt(Width), MinSide, Math.Max(MinSide, screen.X));
        int h = Math.Clamp(prefs.GetInt(Height), MinSide, Math.Max(MinSide, screen.Y));
        // A window placed off the screen (a monitor since unplugged) comes back onto it.
        int x = Math.Clamp(prefs.GetInt(X), 0, Math.Max(0, screen.X - w));
        int y = Math.Clamp(prefs.GetInt(Y), 0, Math.Max(0, screen.Y - h));
        return new Rectangle(x, y, w, h);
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
