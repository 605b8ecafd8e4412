/*
 * Drives coroutine-like routines that yield Wait objects. Start runs a routine at once up to its
 * first yield; from then on Step, called per frame, tests the pending wait with IsDone and resumes
 * the routine through Advance. The handle carries all the state of one sequence: its enumerator,
 * current wait and when that wait began. Stopping only clears IsRunning, and the list entry goes
 * at the end of Step.
 */
namespace Kalmor.Platform;

/// <summary>A running timed sequence; stop it through its owner's <c>StopSequence</c> or <see cref="Stop"/>.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Behaviour owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal Wait? Current { get; set; }
    internal double WaitStartedAt { get; set; }
    internal long WaitStartedFrame { get; set; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

/// <summary>Steps every running sequence once per frame, after the components' updates.</summary>
internal sealed class SequenceRunner
{
    // Summed 1/60 s steps land a hair under whole seconds; a wait that is this close counts as done.
    private const double TimeEpsilon = 1e-9;
    private readonly List<SequenceHandle> _running = new();
    private readonly Runtime _runtime;

    public SequenceRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Stopped handles stay listed until the next Step ends, so the list's own length could be too
    /// high.
    /// </summary>
    public int Count => _running.Count(s => s.IsRunning);

    public SequenceHandle Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var handle = new SequenceHandle(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            // An inactive owner gets a handle that is already stopped, and no code of the routine
            // runs.
            handle.IsRunning = false;
            return handle;
        }
        Advance(handle);
        if (handle.IsRunning) _running.Add(handle);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.IsRunning = false;
    }

    public void Step()
    {
        // The count is taken up front because a resumed routine may start others; those are
        // appended and first looked at in the next Step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            if (!s.Owner.IsActiveAndEnabled) { s.IsRunning = false; continue; }
            if (IsDone(s)) Advance(s);
        }
        _running.RemoveAll(s => !s.IsRunning);
    }

    private bool IsDone(SequenceHandle s)
    {
        // The frame check comes first, so even Seconds(0) or an already true condition waits for a
        // later frame.
        if (_runtime.Time.FrameCount <= s.WaitStartedFrame) return false;
        return s.Current switch
        {
            Wait.FrameWait => true,
            Wait.SecondsWait w => _runtime.Time.SinceStart - s.WaitStartedAt >= w.Duration - TimeEpsilon,
            Wait.UntilWait u => _runtime.Guarded(u.Condition, s.Owner),
            _ => true,
        };
    }

    private void Advance(SequenceHandle s)
    {
        // Stays false if MoveNext throws, which ends the sequence just as a finished routine does.
        bool more = false;
        _runtime.Guard(() => more = s.Routine.MoveNext(), s.Owner, "sequence step");
        // IsRunning is read again because the routine may have stopped itself during the step.
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }
        var wait = s.Routine.Current;
        if (wait is not (Wait.FrameWait or Wait.SecondsWait or Wait.UntilWait))
        {
            s.IsRunning = false;
            _runtime.Report(new InvalidOperationException(
                $"A sequence of {s.Owner.GetType().Name} yielded {wait?.GetType().Name ?? "null"}; yield a Wait."), s.Owner, "sequence step");
            return;
        }
        s.Current = wait;
        s.WaitStartedAt = _runtime.Time.SinceStart;
        s.WaitStartedFrame = _runtime.Time.FrameCount;
    }
}
