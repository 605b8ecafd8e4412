using System.Numerics;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

public sealed partial class UIManager
{
    private const int FadeInSteps = 25;
    private const float FadeInStep = 0.04f;
    private const float FadeOutStep = 0.06f;
    private const double FadeWait = 0.001;
    private const float ResultHoldSeconds = 3;
    // In a two-person match the text of the near player sits low and upright, the far player's high and turned.
    private const float NearY = -175;
    private const float FarY = 120;

    /// <summary>Player1 has won: the win text, and in a single-player match the grown total goes to the leaderboard.</summary>
    public void StartWinEffect(Player playerWin, string stoneWin, string point)
    {
        StopSequence(_countTime);
        AudioManager.Play(AudioListing.Win);
        Upright(WinText);
        StartSequence(_ResultFade(WinText, false, playerWin, stoneWin, point));
        switch (GoData.Game.GoMode)
        {
            case GoMode.SinglePlayer:
                // The board has added this win to the total when it recorded the match.
                LeaderboardManager.instance.SubmitScore(GoData.Option.TotalScore);
                break;
            case GoMode.TwoPlayer:
                MoveTo(WinText, NearY, 0);
                MoveTo(LoseText, FarY, 180);
                LoseText.Owner.SetActive(false);
                StartSequence(_ResultFade(LoseText, true, playerWin, stoneWin, point));
                break;
        }
    }

    /// <summary>Player2 has won: the lose text; the total score never changes.</summary>
    public void StartLostEffect(Player playerWin, string stoneWin, string point)
    {
        StopSequence(_countTime);
        AudioManager.Play(AudioListing.Lost);
        Upright(LoseText);
        StartSequence(_ResultFade(LoseText, false, playerWin, stoneWin, point));
        if (GoData.Game.GoMode == GoMode.TwoPlayer)
        {
            MoveTo(WinText, FarY, 180);
            MoveTo(LoseText, NearY, 0);
            WinText.Owner.SetActive(false);
            StartSequence(_ResultFade(WinText, true, playerWin, stoneWin, point));
        }
    }

    /// <summary>A drawn match: the word over the board, then the count, with nothing added for either side.</summary>
    public void StartDrawEffect()
    {
        StopSequence(_countTime);
        MsgText.Show(L("Draw"), ResultHoldSeconds);
        StartSequence(_CountAfterDraw());
    }

    /// <summary>A score nobody can read: the clock stops and the dialog opens without a winner.</summary>
    public void EndWithoutResult()
    {
        StopSequence(_countTime);
        GameOverDialog.Show(null, null, "");
    }

    private IEnumerator<Wait> _ResultFade(Label txt, bool showOnly, Player playerWin, string stoneWin, string point)
    {
        txt.Owner.SetActive(true);
        SetOpacity(txt, 0);
        for (int i = 1; i <= FadeInSteps; i++)
        {
            SetOpacity(txt, i * FadeInStep);
            yield return Wait.Seconds(FadeWait);
        }
        yield return Wait.Seconds(ResultHoldSeconds);
        float alpha = 1;
        do
        {
            alpha -= FadeOutStep;
            SetOpacity(txt, Math.Max(alpha, 0));
            yield return Wait.Seconds(FadeWait);
        }
        while (alpha >= 0);
        txt.Owner.SetActive(false);
        UpdateScore();
        if (showOnly) yield break;
        CalculatingDialog.SetActive(true);
        GoBoard.instance.CountTerritory(playerWin, stoneWin, point);
    }

    private IEnumerator<Wait> _CountAfterDraw()
    {
        yield return Wait.Seconds(ResultHoldSeconds);
        CalculatingDialog.SetActive(true);
        GoBoard.instance.CountTerritory(null, null, GoBoard.DRAW_MARGIN);
    }

    private static void Upright(Label txt)
    {
        txt.Owner.SetActive(false);
        txt.Transform.LocalRotationZ = 0;
    }

    private static void MoveTo(Label txt, float y, float rotation)
    {
        var rect = txt.RectTransform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        txt.Transform.LocalRotationZ = rotation;
    }

    private static void SetOpacity(Label txt, float alpha) => txt.Color = txt.Color.WithAlpha(alpha);
}
