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
    /// Queues <paramref name="commands"/> for the worker; <paramref name="each"/> gets every command with its reply,
    /// <paramref name="done"/> follows the last one, once the engine is in step.
    /// </summary>
    private void CatchUp(IEnumerable<string> commands, Action<string, GtpReply>? each, Action done)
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
            GoEngine.Command(command, reply =>
            {
                each?.Invoke(command, reply);
                if (!last) return;
                _catchUps--;
                done();
                if (EngineCatchingUp || _tapWhileCatchingUp is not var (x, y)) return;
                _tapWhileCatchingUp = null;
                TryMoveAt(x, y);
            });
        }
    }
}
