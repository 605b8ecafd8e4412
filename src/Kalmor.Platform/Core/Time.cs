namespace Kalmor.Platform;

/// <summary>The frame clock. Fed by the host (or a test driver); never read from a wall clock.</summary>
public sealed class GameClock
{
    public float DeltaTime { get; private set; }
    /// <summary>Seconds since start, summed in double so long sessions do not drift.</summary>
    public double SinceStart { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(double deltaSeconds)
    {
        DeltaTime = (float)deltaSeconds;
        SinceStart += deltaSeconds;
        FrameCount++;
    }
}

/// <summary>Static view of the current runtime's clock.</summary>
public static class Time
{
    public static float DeltaTime => Runtime.Current.Time.DeltaTime;
    public static double SinceStart => Runtime.Current.Time.SinceStart;
    public static long FrameCount => Runtime.Current.Time.FrameCount;
}
