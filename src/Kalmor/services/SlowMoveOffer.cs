using Kalmor.Engine;
using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>
/// When the engine has kept the person waiting far past the thinking banner — over the computer's move, the count's
/// reading, a puzzle's reading or the position of a restore, a review jump or a new match — offers a way out: restart the engine on the same position, or go on without its
/// answer where there is a way to (the computer passes; the count takes every stone alive). Keeping on waiting
/// (Escape) offers again after as long again. Each wait has an offer of its own (<c>SlowMoveOfferBuilder</c>).
/// </summary>
public sealed class SlowMoveOffer : Behaviour
{
    public const string TITLE = "The computer has not answered";
    public const string MESSAGE = "It is taking much longer than usual over its move. You can keep waiting, let it pass, or restart the engine.";
    public const string COUNT_TITLE = "GNU Go has not finished the count";
    public const string COUNT_MESSAGE = "It is taking much longer than usual over the dead stones. You can keep waiting, restart the engine, or count every stone alive and click the dead ones yourself.";
    public const string CATCH_UP_MESSAGE = "GNU Go is taking much longer than usual to set up the position. You can keep waiting or restart the engine.";
    public const string READING_MESSAGE = "GNU Go is taking much longer than usual over its reading. You can keep waiting or restart the engine.";

    /// <summary>Game seconds the engine may keep the person waiting before the offer.</summary>
    public const double AfterSeconds = 25;

    public SceneObject Dialog = null!;

    /// <summary>Whether the person is waiting on the engine now for what this offer is about.</summary>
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

    /// <summary>Goes on without the engine's answer the way the offer's builder hands it (the count takes every stone alive).</summary>
    public void GoOnWithout(Action way)
    {
        Answer(EngineInterrupt.None);
        way();
    }

    private void Answer(EngineInterrupt choice)
    {
        _waited = 0;
        if (choice != EngineInterrupt.None) GoEngine.InterruptSearch(choice);
        DialogEffect.Close(Dialog);
    }
}
