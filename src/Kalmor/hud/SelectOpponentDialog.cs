using System.Globalization;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Hud;

using Kalmor.Localization;

/// <summary>
/// Picks the computer opponent of a single-player match; each opponent's button gives its index, and each
/// card says how long that opponent thinks per move on the board size chosen, as measured.
/// </summary>
public sealed class SelectOpponentDialog : Behaviour
{
    /// <summary>The HUD of the game scene, and through it the board; the scene's builder hands it over.</summary>
    public UIManager Hud = null!;
    // Median seconds of one GNU Go move on 9×9, 13×13 and 19×19, per opponent: the table in docs/BENCHMARKS.md,
    // from `dotnet run -c Release --project bench/Kalmor.Bench -- thinking`.
    internal static readonly float[][] ThinkingSeconds =
    [
        [0.01f, 0.03f, 0.08f],
        [0.01f, 0.03f, 0.11f],
        [0.02f, 0.04f, 0.14f],
        [0.03f, 0.06f, 0.22f],
        [0.05f, 0.11f, 0.32f],
        [0.05f, 0.14f, 0.40f],
        [0.07f, 0.20f, 0.47f],
    ];

    // Shorter times would read "0.00 s".
    private const float Quick = 0.01f;

    /// <summary>The thinking time on each opponent's card, in opponent order.</summary>
    public Localization[] ThinkingTime = [];
    /// <summary>The line under the title saying what the cards' times are, for which board size.</summary>
    public Localization BoardSize = null!;
    /// <summary>The added engines, under the seven opponents, and the button that plays the one chosen.</summary>
    public EngineChoice Engines = new();
    public Button EnginePlay = null!;
    /// <summary>The opponent whose picture an added engine plays with: the strongest.</summary>
    public const int EnginePicture = Opponents.Count - 1;

    // The board size can change between two openings of the dialog.
    protected override void OnEnable()
    {
        int size = GoData.Config.BoardSize;
        BoardSize.Key = "Median thinking time per move on {0} × {0}|" + GoData.BoardSizeLines[size].ToString(CultureInfo.InvariantCulture);
        BoardSize.OnLanguageChanged();
        for (int i = 0; i < ThinkingTime.Length; i++)
        {
            float seconds = ThinkingSeconds[i][size];
            ThinkingTime[i].Key = seconds < Quick ? "Under {0} s|" + Seconds(Quick) : "{0} s|" + Seconds(seconds);
            ThinkingTime[i].OnLanguageChanged();
        }
        Engines.Refresh(GoData.BoardSizeLines[size]);
        EngineChanged();
    }

    /// <summary>The added engine chosen: the play button does something only where it can play.</summary>
    public void EngineChanged()
    {
        Engines.Changed();
        EnginePlay.Owner.SetActive(Engines.Any);
        EnginePlay.Interactable = Engines.Playable;
    }

    public void OnPlayEngine()
    {
        if (Engines.Chosen is not { } engine || !Engines.Playable) return;
        Hud.Board.Flow.StartSinglePlayer(EnginePicture, engine.Name);
        Services.DialogEffect.Close(Owner);
    }

    /// <summary>Back to the match settings, the step before this one.</summary>
    public void OnBack() => Hud.ConfigMatchDialog.ReturnFrom(Owner);
    /// <summary>Two decimals under a second, where the opponents differ; one above it.</summary>
    internal static string Seconds(float seconds) =>
        seconds.ToString(seconds < 1 ? "0.00" : "0.0", CultureInfo.InvariantCulture);

    public void OnPlayButton(int playerIndex)
    {
        Hud.Board.Flow.StartSinglePlayer(playerIndex);
        Services.DialogEffect.Close(Owner);
    }
}
