using Microsoft.Xna.Framework;

namespace Kalmor.Desktop.Rendering;

/// <summary>
/// What a frame shown by copying parts of the back buffer sends to the window. The drawable takes a new window
/// size only at a buffer swap, so the first frames at a size are swapped instead, and painted in full. Without a
/// compositor an uncovered window waits for the program to show it again: the whole window goes out on a frame
/// that painted nothing (a forced or periodic redraw) and at least once a second.
/// </summary>
public sealed class ShowPlan
{
    private const int SwapsAtNewSize = 2;
    private static readonly TimeSpan WholeEvery = TimeSpan.FromSeconds(1);
    private Point _size;
    private int _swapsLeft;
    private TimeSpan? _wholeShownAt;

    /// <summary>The regions to copy, or null when this frame must be swapped (and the next painted in full).</summary>
    public IReadOnlyList<Rectangle>? Next(IReadOnlyList<Rectangle> painted, Point size, TimeSpan now)
    {
        if (size != _size)
        {
            _size = size;
            _swapsLeft = SwapsAtNewSize;
        }
        if (_swapsLeft > 0)
        {
            _swapsLeft--;
            return null;
        }
        if (painted.Count > 0 && now - _wholeShownAt < WholeEvery) return painted;
        _wholeShownAt = now;
        return [new Rectangle(0, 0, size.X, size.Y)];
    }
}
