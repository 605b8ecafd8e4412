using System.Globalization;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Hud;

public sealed partial class UIManager
{
    // From 59 minutes on the minutes stay at 59 while the seconds keep cycling.
    private const int LastMinuteStart = 59 * 60;

    public void StartCountTime() => _countTime = StartSequence(_CountTime());

    /// <summary>Both clocks back to 0; the labels keep their text until their side's next tick.</summary>
    public void ResetTime()
    {
        PlayerUI1.Seconds = 0;
        PlayerUI2.Seconds = 0;
    }

    /// <summary>Writes both clock labels from their seconds.</summary>
    public void ShowClocks()
    {
        PlayerUI1.Time.Text = ClockText(PlayerUI1.Seconds);
        PlayerUI2.Time.Text = ClockText(PlayerUI2.Seconds);
    }

    /// <summary>mm:ss, both parts with two digits.</summary>
    public static string ClockText(int seconds)
    {
        int minutes = seconds < LastMinuteStart ? seconds / 60 : 59;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds % 60:00}");
    }

    private IEnumerator<Wait> _CountTime()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (ClockHeld()) continue;
            var panel = Board.Sides.GoPlayerToAction == Board.Sides.Player1 ? PlayerUI1 : PlayerUI2;
            panel.Seconds++;
            panel.Time.Text = ClockText(panel.Seconds);
        }
    }

    // Time counts only while the match can be played: not once it has ended (its count included), not while an
    // undo, a preview or a restored match waits for the engine, nor while a dialog (options, match settings, a question), the
    // full-screen card or the file browser covers the board.
    private bool ClockHeld() =>
        PhaseHoldsClock
        || Board.CatchUp.EngineCatchingUp
        || (DialogLayer != null && DialogLayer.Children.Any(dialog => dialog.ActiveSelf))
        || Runtime.Current.Scenes.FindObjectsOfType<HouseInterstitial>().Any(card => card.Card.ActiveSelf)
        || FileBrowserOpen();
}
