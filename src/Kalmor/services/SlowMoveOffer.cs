using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Platform;

namespace Kalmor.Services;

/// <summary>
/// When the engine has kept the person waiting far past the thinking banner, over the computer's move or over the
/// count's reading, offers a way out: restart the engine on the same position, or go on without its answer (the
/// computer passes; the count takes every stone alive). Keeping on waiting (Escape) offers again after as long again.
/// </summary>
public sealed class SlowMoveOffer : Behaviour
{
    public const string TITLE = "The computer has not answered";
    public const string MESSAGE = "It is taking much longer than usual over its move. You can keep waiting, let it pass, or restart the engine.";
    public const string COUNT_TITLE = "GNU Go has not finished the count";
    public const string COUNT_MESSAGE = "It is taking much longer than usual over the dead stones. You can keep waiting, restart the engine, or count every stone alive and click the dead ones yourself.";

    /// <summary>Game seconds the engine may keep the person waiting before the offer.</summary>
    public const double AfterSeconds = 25;

    public SceneObject Dialog = null!;
    /// <summary>What the dialog shows only for a move search, and only for the count.</summary>
    public SceneObject[] ForMove = [], ForCount = [];

    private double _waited;

    private enum Waiting { Nothing, Move, Count }

    private static Waiting Now =>
        GoEngine.SearchingMove ? Waiting.Move
        : SceneInstance<GoBoard>.Value is { CountWaitsForEngine: true } ? Waiting.Count
        : Waiting.Nothing;

    protected override void Update()
    {
        var now = Now;
        if (now == Waiting.Nothing)
        {
            _waited = 0;
            // The answer came in while the offer was up: nothing is left to choose.
            if (Dialog.ActiveSelf) DialogEffect.Close(Dialog);
            return;
        }
        if (Dialog.ActiveSelf) return;
        _waited += Time.DeltaTime;
        if (_waited < AfterSeconds) return;
        foreach (var part in ForMove) part.SetActive(now == Waiting.Move);
        foreach (var part in ForCount) part.SetActive(now == Waiting.Count);
        DialogEffect.Open(Dialog);
    }

    public void KeepWaiting() => Answer(EngineInterrupt.None);

    public void LetItPass() => Answer(EngineInterrupt.Pass);

    public void RestartEngine() => Answer(EngineInterrupt.Restart);

    public void CountWithoutEngine()
    {
        Answer(EngineInterrupt.None);
        SceneInstance<GoBoard>.Value?.CountWithoutEngine();
    }

    private void Answer(EngineInterrupt choice)
    {
        _waited = 0;
        if (choice != EngineInterrupt.None) GoEngine.InterruptSearch(choice);
        DialogEffect.Close(Dialog);
    }
}
