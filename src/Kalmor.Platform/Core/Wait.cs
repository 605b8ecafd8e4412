namespace Kalmor.Platform;

/// <summary>What a timed sequence waits for before its next step. Every wait lasts at least one frame.</summary>
public abstract class Wait
{
    public static Wait NextFrame { get; } = new FrameWait();

    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class FrameWait : Wait;

    internal sealed class SecondsWait(double seconds) : Wait
    {
        public double Duration { get; } = seconds;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
