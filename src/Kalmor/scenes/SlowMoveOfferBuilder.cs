using System.Numerics;
using Kalmor.Board;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Services;
using static Kalmor.Scenes.UiKit;

namespace Kalmor.Scenes;

/// <summary>The dialogs that offer a way out of an engine wait that does not end: a move search, the count, a catch-up, a puzzle's reading.</summary>
internal static class SlowMoveOfferBuilder
{
    private sealed record Way(string Name, string Key, Func<SlowMoveOffer, Action> Choose);

    /// <summary>
    /// The offers of a match: for the computer's move (it may pass), for the count (it may go on without the list) and
    /// for the engine brought in step with the board (a restore, a review jump, a new match).
    /// </summary>
    public static void Build(SceneObject canvas)
    {
        Build(canvas, "SlowMove", SlowMoveOffer.TITLE, SlowMoveOffer.MESSAGE, new Way("LetItPassButton", "Let it pass", o => o.LetItPass));
        var count = Build(canvas, "SlowCount", SlowMoveOffer.COUNT_TITLE, SlowMoveOffer.COUNT_MESSAGE,
            new Way("CountWithoutEngineButton", "Count without GNU Go's dead-stone list", o => () => o.GoOnWithout(() => SceneInstance<GoBoard>.Value?.Counting.CountWithoutEngine())));
        count.Waiting = () => SceneInstance<GoBoard>.Value is { Counting.CountWaitsForEngine: true };
        var catchUp = Build(canvas, "SlowCatchUp", SlowMoveOffer.TITLE, SlowMoveOffer.CATCH_UP_MESSAGE, instead: null);
        catchUp.Waiting = () => SceneInstance<GoBoard>.Value is { CatchUp.EngineCatchingUp: true };
    }

    /// <summary>The offer for GNU Go's reading of a puzzle move: keep waiting or restart the engine.</summary>
    public static SlowMoveOffer BuildForReading(SceneObject canvas, Func<bool> waiting)
    {
        var offer = Build(canvas, "SlowReading", SlowMoveOffer.TITLE, SlowMoveOffer.READING_MESSAGE, instead: null);
        offer.Waiting = waiting;
        return offer;
    }

    // Keep waiting, the way on without the engine's answer where there is one, and a restart of the engine.
    private static SlowMoveOffer Build(SceneObject canvas, string name, string title, string message, Way? instead)
    {
        const float width = 600, buttonTop = 250, buttonHeight = 84, gap = 14;
        var offer = new SceneObject(name + "Offer", canvas).AddComponent<SlowMoveOffer>();
        var ways = new List<Way> { new("KeepWaitingButton", "Keep waiting", o => o.KeepWaiting) };
        if (instead != null) ways.Add(instead);
        ways.Add(new("RestartEngineButton", "Restart the engine", o => o.RestartEngine));
        var (root, panel) = Dialog(canvas, name + "Dialog", new Vector2(width, buttonTop + ways.Count * (buttonHeight + gap) + 26));
        offer.Dialog = root;
        root.AddComponent<EscapeBack>().Back = offer.KeepWaiting;
        var p = panel.Owner;
        Text(At(p, "Title", 0, 30, width, 56), title, 36, Palette.Text);
        Text(At(p, "Content", 40, 100, width - 80, 140), message, 28, Palette.TextSoft);
        for (int i = 0; i < ways.Count; i++)
            TextButton(At(p, ways[i].Name, 40, buttonTop + i * (buttonHeight + gap), width - 80, buttonHeight), ways[i].Key, i == 0, ways[i].Choose(offer));
        return offer;
    }
}
