using Kalmor.Engine;
using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>
/// When a move search has run far past the thinking banner, offers the person a way out: let the computer pass,
/// or restart the engine on the same position. Keeping on waiting (Escape) offers again after as long again.
/// A puzzle's reading has an offer of its own, without the pass.
/// </summary>
public sealed class SlowMoveOffer : Behaviour
{
    public const string TITLE = "The computer has not answered";
    public const string MESSAGE = "It is taking much longer than usual over its move. You can keep waiting, let it pass, or restart the engine.";
    public const string READING_MESSAGE = "GNU Go is taking much longer than usual over its reading. You can keep waiting or restart the engine.";

    /// <summary>Game seconds a move search may run before the offer.</summary>
    public const double AfterSeconds = 25;

    public SceneObject Dialog = null!;

    /// <summary>Whether the person is waiting on the engine now; for this offer's default, on the computer's move.</summary>
    public Func<bool> Waiting = () => GoEngine.SearchingMove;

    private double _waited;

    protected override void Update()
    {
        if (!Waiting())
        {
            _waited = 0;
            // The answer came in while the offer was up: nothing is left to choose.
            if (Dialog.ActiveSelf) DialogEffect.Close(Dialog);
            return;
        }
        if (Dialog.ActiveSelf) return;
        _waited += Time.DeltaTime;
        if (_waited >= AfterSeconds) DialogEffect.Open(Dialog);
    }

    public void KeepWaiting() => Answer(EngineInterrupt.None);

    public void LetItPass() => Answer(EngineInterrupt.Pass);

    public void RestartEngine() => Answer(EngineInterrupt.Restart);

    private void Answer(EngineInterrupt choice)
    {
        _waited = 0;
        if (choice != EngineInterrupt.None) GoEngine.InterruptSearch(choice);
        DialogEffect.Close(Dialog);
    }
}
