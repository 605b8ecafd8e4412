using Kalmor.Platform.Rendering;

namespace Kalmor.Desktop;

/// <summary>
/// Decides which changed frames are drawn: all of them while something fast goes on (input, the world moving,
/// a dialog or page appearing or going), otherwise ten a second, which a pulsing highlight or a ticking clock
/// needs — software rendering pays for every frame drawn.
/// </summary>
public sealed class RedrawPolicy
{
    private const double LivelySeconds = 1.5;
    private const double SlowRedrawSeconds = 1.0 / 10;
    // Redraw now and then even when nothing changed: a window uncovered without a compositor needs repainting.
    private const double RefreshSeconds = 1.0;
    private long? _drawn, _world, _layout;
    private double _sinceDraw, _sinceLively = LivelySeconds;

    /// <summary>True when the picture differs from the one last drawn.</summary>
    public bool Changed { get; private set; }

    /// <summary>
    /// True when the picture changed and every such frame is drawn: the frames that follow need the full rate.
    /// Slower changes (a pulse, a clock) are drawn ten a second and need no more frames than that.
    /// </summary>
    public bool ChangedQuickly => Changed && _sinceLively < LivelySeconds;

    /// <summary>Looks at a frame's draw list; true when it should be drawn.</summary>
    public bool ShouldDraw(DrawList list, bool inputActive, double elapsedSeconds)
    {
        bool lively = inputActive || list.WorldFingerprint != _world || list.LayoutFingerprint != _layout;
        _world = list.WorldFingerprint;
        _layout = list.LayoutFingerprint;
        _sinceLively = lively ? 0 : _sinceLively + elapsedSeconds;
        _sinceDraw += elapsedSeconds;
        Changed = list.Fingerprint != _drawn;
        if (_sinceDraw >= RefreshSeconds) return true;
        return Changed && (_sinceLively < LivelySeconds || _sinceDraw >= SlowRedrawSeconds);
    }

    public void Drawn(DrawList list)
    {
        _drawn = list.Fingerprint;
        _sinceDraw = 0;
    }
}
