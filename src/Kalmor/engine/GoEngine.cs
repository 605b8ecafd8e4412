using Kalmor.Platform;

namespace Kalmor.Engine;

/// <summary>
/// The bridge to the Go engine. Its static members start the engine, run queued commands on a
/// worker thread and answer what the game's record knows at once; this component's per-frame step hands at
/// most one finished reply per frame to its callback on the main thread.
/// </summary>
public sealed partial class GoEngine : Behaviour
{
    protected override void Awake() => RunsOnWindowThread();

    protected override void Update() => DeliverOne();

    // Whatever is still on its way belongs to this scene's match: leaving the scene leaves the match.
    protected override void OnDestroy() => LeaveMatch();
}
