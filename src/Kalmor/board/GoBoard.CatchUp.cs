using Kalmor.Engine;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    // Batches of engine commands the board waits on before its controls work again.
    private int _catchUps;

    /// <summary>
    /// The board has sent the engine commands it must have taken before play goes on (a restore, a review jump):
    /// the controls wait, and keys and a move tapped meanwhile are kept for then.
    /// </summary>
    public bool EngineCatchingUp => _catchUps > 0;

    /// <summary>
    /// Brings the engine in step with <paramref name="game"/> on the worker (<see cref="GoEngine.Sync"/>);
    /// <paramref name="done"/> gets the outcome once the engine holds what it could take of it.
    /// </summary>
    private void CatchUp(EngineGame game, Action<SyncOutcome> done)
    {
        _catchUps++;
        GoEngine.Sync(game, outcome =>
        {
            _catchUps--;
            done(outcome);
            if (EngineCatchingUp || _tapWhileCatchingUp is not var (x, y)) return;
            _tapWhileCatchingUp = null;
            TryMoveAt(x, y);
        });
    }
}
