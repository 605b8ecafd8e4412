/*
 * Checks on which frame a sequence continues after a timed wait, a next-frame wait or a condition,
 * and what ends it. Each test starts a sequence on a Host component and steps a RuntimeFixture by
 * hand, so the expected values are exact frame numbers and not wall-clock times. Record supplies
 * the well-behaved sequences and logs the frame of each resumption.
 */
using Kalmor.Platform;

namespace Kalmor.Tests.Platform;

[Collection("World")]
public sealed class SequenceTests
{
    private sealed class Host : Behaviour;

    private static IEnumerator<Wait> Record(List<long> frames, Wait wait, int repeats = 1)
    {
        for (int i = 0; i < repeats; i++)
        {
            // The frame is logged after the yield, so the list holds the frames of resumption and
            // not the frame on which the wait began.
            yield return wait;
            frames.Add(Time.FrameCount);
        }
    }

    /// <summary>
    /// One second is 60 frames here, so 0.5 gives 30. A wait of 0.001 s is shorter than a frame and
    /// still takes one, as does 0.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.001, 1)]
    [InlineData(0.0, 1)]
    public void AWaitResumesOnTheFirstFrameAtOrAfterItsTimeAndLastsAtLeastOneFrame(double seconds, long frame)
    {
        using var fx = new RuntimeFixture();
        var frames = new List<long>();
        new SceneObject("host").AddComponent<Host>().StartSequence(Record(frames, Wait.Seconds(seconds)));

        fx.Step(120);

        Assert.Equal([frame], frames);
    }

    [Fact]
    public void ASecondClockReads3600TicksAfterAnHourOfFrames()
    {
        using var fx = new RuntimeFixture();
        var ticks = new List<long>();
        new SceneObject("clock").AddComponent<Host>().StartSequence(Record(ticks, Wait.Seconds(1), int.MaxValue));

        fx.Step(3600 * 60);

        Assert.Equal(3600, ticks.Count);
        // The last tick must fall on frame 216000 exactly, so a rounding error that built up over
        // the 3600 waits would show here.
        Assert.Equal(3600L * 60, ticks[^1]);
    }

    [Fact]
    public void ASequenceStopsByItsHandleAndWithItsOwner()
    {
        using var fx = new RuntimeFixture();
        var byHandle = new List<long>();
        var byOwner = new List<long>();
        var host = new SceneObject("a").AddComponent<Host>();
        var handle = host.StartSequence(Record(byHandle, Wait.NextFrame, 100));
        var other = new SceneObject("b");
        other.AddComponent<Host>().StartSequence(Record(byOwner, Wait.NextFrame, 100));

        fx.Step(2);
        host.StopSequence(handle);
        other.SetActive(false);
        fx.Step(5);
        // Reactivating the owner must not revive its sequence: the count stays at the 2 entries
        // from the first two frames.
        other.SetActive(true);
        fx.Step(5);

        Assert.Equal(2, byHandle.Count);
        Assert.Equal(2, byOwner.Count);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void WaitUntilResumesTheFrameAfterItsConditionHolds()
    {
        using var fx = new RuntimeFixture();
        bool ready = false;
        var frames = new List<long>();
        new SceneObject("host").AddComponent<Host>().StartSequence(Record(frames, Wait.Until(() => ready)));

        fx.Step(10);
        // Set between frames 10 and 11, so frame 11 is the first that can see it.
        ready = true;
        fx.Step(3);

        Assert.Equal([11L], frames);
    }

    [Fact]
    public void YieldingSomethingThatIsNotAWaitFailsLoudly()
    {
        using var fx = new RuntimeFixture(rethrow: false);
        static IEnumerator<Wait> Bad()
        {
            yield return null!;
        }
        // No frame is stepped before the log is read, so StartSequence itself must run the body up
        // to its first yield and log the failure.
        new SceneObject("host").AddComponent<Host>().StartSequence(Bad());

        Assert.Contains(fx.Log.Lines, l => l.Contains("yield a Wait"));
    }
}
