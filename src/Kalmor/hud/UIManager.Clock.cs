using System.Globalization;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Hud;

public sealed partial class UIManager
{
    // From 59 minutes on the minutes stay at 59 while the seconds keep cycling.
    private const int LastMinuteStart = 59 * 60;

    /// <summary>The clock's colour, and its colour in the last seconds of a period; the builder sets both.</summary>
    public Color ClockColor = Color.White;
    public Color ClockWarningColor = Color.White;

    /// <summary>The running time limit, spent frame by frame; stopped with the clock.</summary>
    private SequenceHandle? _spendTime;
    // The whole second last ticked in the warning, so each second ticks once.
    private int _tickedSecond = -1;

    /// <summary>Starts the clock; one already running stops first, so it never counts twice.</summary>
    public void StartCountTime()
    {
        StopClock();
        _countTime = StartSequence(_CountTime());
        _spendTime = StartSequence(_SpendTime());
    }

    /// <summary>Stops the clock at the end of a match.</summary>
    internal void StopClock()
    {
        StopSequence(_countTime);
        StopSequence(_spendTime);
    }

    /// <summary>Both clocks back to 0; the labels keep their text until their side's next tick.</summary>
    public void ResetTime()
    {
        PlayerUI1.Seconds = 0;
        PlayerUI2.Seconds = 0;
    }

    /// <summary>Writes both clock labels: the seconds counted, or the time left under a limit.</summary>
    public void ShowClocks()
    {
        if (Board.Clocks.Timed)
        {
            ShowTimeLeft(PlayerUI1, Board.Clocks.Player1);
            ShowTimeLeft(PlayerUI2, Board.Clocks.Player2);
            return;
        }
        PlayerUI1.Time.Text = ClockText(PlayerUI1.Seconds);
        PlayerUI2.Time.Text = ClockText(PlayerUI2.Seconds);
    }

    // A match under a time limit shows both sides' time from its start; without one the labels keep their
    // text until their side's first second, in the clock's own colour.
    private void ShowTimeLimits()
    {
        if (Board.Clocks.Timed) ShowClocks();
        else PlayerUI1.Time.Color = PlayerUI2.Time.Color = ClockColor;
    }

    /// <summary>mm:ss, both parts with two digits.</summary>
    public static string ClockText(int seconds)
    {
        int minutes = seconds < LastMinuteStart ? seconds / 60 : 59;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds % 60:00}");
    }

    /// <summary>
    /// The time left as the side reads it: mm:ss of main time, then of the period with the periods left (×3) or the
    /// stones still to play in it (/12). A second begun is shown whole, so 00:00 is only seen once time is up.
    /// </summary>
    public static string TimeLeftText(SideClock clock) => TimeLeftText(TimeLeft.Of(clock) with { Seconds = clock.ShownSeconds }, clock.Control.Kind);

    /// <summary>A clock as a move left it, as <see cref="TimeLeftText(SideClock)"/> writes it; a Canadian period's stones after a slash.</summary>
    public static string TimeLeftText(TimeLeft left, TimeKind kind)
    {
        var shown = ClockText((int)Math.Ceiling(left.Seconds));
        if (left.Overtime == 0) return shown;
        return kind == TimeKind.Canadian
            ? string.Create(CultureInfo.InvariantCulture, $"{shown} /{left.Overtime}")
            : string.Create(CultureInfo.InvariantCulture, $"{shown} ×{left.Overtime}");
    }

    private void ShowTimeLeft(PlayerInfo panel, SideClock clock)
    {
        panel.Time.Text = TimeLeftText(clock);
        panel.Time.Color = clock.Warns ? ClockWarningColor : ClockColor;
    }

    private IEnumerator<Wait> _CountTime()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (ClockHeld()) continue;
            var panel = Board.Sides.GoPlayerToAction == Board.Sides.Player1 ? PlayerUI1 : PlayerUI2;
            panel.Seconds++;
            // Under a time limit the seconds are still counted, but the label shows the time left.
            if (!Board.Clocks.Timed) panel.Time.Text = ClockText(panel.Seconds);
        }
    }

    // A time limit is spent by the frame, held by the same rules as the count; a move on its way to GNU Go is made.
    private IEnumerator<Wait> _SpendTime()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            if (!Board.Clocks.Timed || ClockHeld() || _matchPhase == MatchPhase.MoveSent || Board.Sides.GoPlayerToAction is not { } side) continue;
            var clock = Board.Clocks.Of(side);
            Board.Clocks.Spend(Time.DeltaTime);
            ShowTimeLeft(side == Board.Sides.Player1 ? PlayerUI1 : PlayerUI2, clock);
            TickInWarning(clock);
        }
    }

    // Each second of a period's last ten ticks once.
    private void TickInWarning(SideClock clock)
    {
        if (!clock.Warns) return;
        int second = (int)Math.Ceiling(clock.SecondsToLoss);
        if (second == _tickedSecond) return;
        _tickedSecond = second;
        AudioManager.Play(AudioListing.Tick);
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
