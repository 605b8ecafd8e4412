using Kalmor.Engine;

namespace Kalmor.Board;

/// <summary>
/// The engine brought in step with a game before play goes on (a restore, a review jump): the controls wait,
/// and keys and a move tapped meanwhile are kept for then.
/// </summary>
public sealed class EngineCatchUp
{
    // Synchronising steps the board waits on before its controls work again.
    private int _catchUps;
    // A move tapped while the engine caught up with a restore: tried once it has.
    private (int X, int Y)? _tapWhileCatchingUp;

    /// <summary>The move tried with the tap kept while the engine caught up.</summary>
    public Action<int, int> KeptTap { get; set; } = (_, _) => { };

    /// <summary>
    /// The board has sent the engine commands it must have taken before play goes on (a restore, a review jump):
    /// the controls wait, and keys and a move tapped meanwhile are kept for then.
    /// </summary>
    public bool EngineCatchingUp => _catchUps > 0;

    /// <summary>A move tapped while catching up, tried once the engine is in step.</summary>
    public void KeepTap(int x, int y) => _tapWhileCatchingUp = (x, y);

    /// <summary>
    /// Brings the engine in step with <paramref name="game"/> on the worker (<see cref="GoEngine.Sync"/>);
    /// <paramref name="done"/> gets the outcome once the engine holds what it could take of it.
    /// </summary>
    public void Run(EngineGame game, Action<SyncOutcome> done)
    {
        _catchUps++;
        GoEngine.Sync(game, outcome =>
        {
            _catchUps--;
            done(outcome);
            if (EngineCatchingUp || _tapWhileCatchingUp is not var (x, y)) return;
            _tapWhileCatchingUp = null;
            KeptTap(x, y);
        });
    }
}
