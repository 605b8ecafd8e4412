namespace Kalmor.Desktop;

/// <summary>
/// Runs frames at the game's target rate while something happens and at a lower rate when the picture and the
/// input have been still for a while; still often enough that one-second waits and clocks stay on time.
/// </summary>
public sealed class FramePacer
{
    private const double QuietSecondsBeforeIdle = 1.0;
    private const int IdleFrameRate = 30;
    private double _quietSeconds;

    public TimeSpan Interval(bool busy, double elapsedSeconds, int targetFrameRate)
    {
        _quietSeconds = busy ? 0 : _quietSeconds + elapsedSeconds;
        int rate = targetFrameRate > 0 ? targetFrameRate : 60;
        if (_quietSeconds >= QuietSecondsBeforeIdle) rate = Math.Min(rate, IdleFrameRate);
        return TimeSpan.FromTicks((long)Math.Round(TimeSpan.TicksPerSecond / (double)rate));
    }
}
