using System.Diagnostics;

namespace Kalmor.Desktop;

/// <summary>
/// Paces frames with one sleep per frame, at its end: at the game's target rate while something happens, at a
/// lower rate once the picture and the input have been still for a while, yet often enough that one-second waits
/// and clocks stay on time. The sleep ends early when the person presses, types or scrolls, so the frame that
/// answers starts at once. Time is measured, so clocks follow the wall clock even when frames run late.
/// </summary>
public sealed class FramePacer
{
    private const double QuietSecondsBeforeIdle = 1.0;
    private const int IdleFrameRate = 20;
    // A longer stall (a machine waking from sleep) counts as this much game time, as MonoGame's own loop does.
    private const double MaxStepSeconds = 0.5;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Action<TimeSpan> _sleep;
    private TimeSpan _frameStart;
    private double _quietSeconds;

    /// <param name="sleep">Sleeps at most the given time; may return early on input.</param>
    public FramePacer(Action<TimeSpan>? sleep = null) => _sleep = sleep ?? Thread.Sleep;

    /// <summary>Starts a frame and returns the seconds since the previous one began.</summary>
    public double BeginFrame()
    {
        var now = _clock.Elapsed;
        double elapsed = (now - _frameStart).TotalSeconds;
        _frameStart = now;
        return Math.Min(elapsed, MaxStepSeconds);
    }

    /// <summary>Sleeps out the rest of the frame begun last.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        int rate = targetFrameRate > 0 ? targetFrameRate : 60;
        if (_quietSeconds >= QuietSecondsBeforeIdle) rate = Math.Min(rate, IdleFrameRate);
        var wait = _frameStart + TimeSpan.FromSeconds(1.0 / rate) - _clock.Elapsed;
        if (wait > TimeSpan.FromMilliseconds(1)) _sleep(wait);
    }

    /// <summary>Tells whether the last frame changed the picture or saw input.</summary>
    public void Note(bool busy, double elapsedSeconds) => _quietSeconds = busy ? 0 : _quietSeconds + elapsedSeconds;
}
