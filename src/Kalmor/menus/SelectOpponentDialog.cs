using System.Globalization;
using Kalmor.Board;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Menus;

using Kalmor.Localization;

/// <summary>
/// Picks the computer opponent of a single-player match; each opponent's button gives its index, and each
/// card says how long that opponent thinks per move on the board size chosen.
/// </summary>
public sealed class SelectOpponentDialog : Behaviour
{
    // Median seconds of one GNU Go move on 9×9, 13×13 and 19×19, per opponent, from
    // `dotnet run -c Release --project bench/Kalmor.Bench -- thinking`.
    private static readonly float[][] ThinkingSeconds =
    [
        [0.01f, 0.06f, 0.11f],
        [0.01f, 0.05f, 0.13f],
        [0.01f, 0.08f, 0.19f],
        [0.02f, 0.09f, 0.27f],
        [0.05f, 0.23f, 0.31f],
        [0.06f, 0.30f, 0.42f],
        [0.05f, 0.34f, 0.49f],
    ];

    // Shorter times would round to "0.0 s".
    private const float Quick = 0.1f;

    /// <summary>The thinking-time line of each opponent's card, in opponent order.</summary>
    public Localization[] ThinkingTime = [];

    // The board size can change between two openings of the dialog.
    protected override void OnEnable()
    {
        for (int i = 0; i < ThinkingTime.Length; i++)
        {
            float seconds = ThinkingSeconds[i][GoData.Config.BoardSize];
            ThinkingTime[i].Key = seconds < Quick
                ? "Thinks under {0} s a move|" + Quick.ToString("0.0", CultureInfo.InvariantCulture)
                : "Thinks about {0} s a move|" + seconds.ToString("0.0", CultureInfo.InvariantCulture);
            ThinkingTime[i].OnLanguageChanged();
        }
    }

    /// <summary>Back to the match settings, the step before this one.</summary>
    public void OnBack() => UIManager.instance.ConfigMatchDialog.ReturnFrom(Owner);

    public void OnPlayButton(int playerIndex)
    {
        GoBoard.instance.StartSinglePlayer(playerIndex);
        Services.DialogEffect.Close(Owner);
    }
}
