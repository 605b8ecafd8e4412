using Kalmor.Engine;

namespace Kalmor.Board;

/// <summary>
/// Batches of engine commands the board waits on before its controls work again (a restore, a review jump):
/// the controls wait, and keys and a move tapped meanwhile are kept for then.
/// </summary>
public sealed class EngineCatchUp
{
    // Batches of engine commands the board waits on before its controls work again.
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
    /// Queues <paramref name="commands"/> for the worker; <paramref name="each"/> gets the command of every reply (read
    /// <see cref="GoEngine.ReplyOk"/> there), <paramref name="done"/> follows the last one, once the engine is in step.
    /// </summary>
    public void Run(IEnumerable<string> commands, Action<string>? each, Action done)
    {
        var queued = commands.ToArray();
        if (queued.Length == 0)
        {
            done();
            return;
        }
        _catchUps++;
        for (int i = 0; i < queued.Length; i++)
        {
            bool last = i == queued.Length - 1;
            var command = queued[i];
            GoEngine.Command(command, _ =>
            {
                each?.Invoke(command);
                if (!last) return;
                _catchUps--;
                done();
                if (EngineCatchingUp || _tapWhileCatchingUp is not var (x, y)) return;
                _tapWhileCatchingUp = null;
                KeptTap(x, y);
            });
        }
    }
}
