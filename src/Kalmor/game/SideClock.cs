using System.Globalization;

namespace Kalmor.Game;

/// <summary>
/// One side's time under a <see cref="TimeControl"/>: main time, then the overtime's periods or stones. It is spent
/// only while its side is to move (<see cref="Spend"/>) and told of each move its side makes (<see cref="MoveMade"/>).
/// </summary>
public sealed class SideClock
{
    // Within these last seconds of what the side can lose (its main time, a period) the clock warns.
    private const double WarningSeconds = 10;
    // Frames of a sixtieth do not add up to whole seconds exactly; what is left under this is gone.
    private const double Crumb = 1e-6;

    public SideClock(TimeControl control)
    {
        Control = control;
        MainLeft = control.MainSeconds;
        PeriodsLeft = control.Periods;
        PeriodLeft = control.PeriodSeconds;
        StonesLeft = control.PeriodStones;
    }

    public TimeControl Control { get; }
    public double MainLeft { get; private set; }
    /// <summary>Byo-yomi: the periods not used up, the one running included.</summary>
    public int PeriodsLeft { get; private set; }
    /// <summary>Byo-yomi and Canadian: what is left of the period running (or the first, before main time is gone).</summary>
    public double PeriodLeft { get; private set; }
    /// <summary>Canadian: the stones still to play in the period running.</summary>
    public int StonesLeft { get; private set; }
    /// <summary>The side has lost on time; the clock no longer moves.</summary>
    public bool OutOfTime { get; private set; }

    /// <summary>Main time is gone and the periods run.</summary>
    public bool InOvertime => MainLeft <= 0 && Control.Kind is TimeKind.ByoYomi or TimeKind.Canadian;

    /// <summary>The seconds shown: main time, or the period's once in overtime.</summary>
    public double ShownSeconds => InOvertime ? PeriodLeft : MainLeft;

    /// <summary>The seconds until the side loses a period or the match; infinite while main time would lead into overtime.</summary>
    public double SecondsToLoss => Control.Kind switch
    {
        TimeKind.Absolute or TimeKind.Fischer => MainLeft,
        TimeKind.ByoYomi or TimeKind.Canadian when InOvertime => PeriodLeft,
        _ => double.PositiveInfinity,
    };

    /// <summary>In the last ten seconds of a period or of the time that decides the match.</summary>
    public bool Warns => !OutOfTime && SecondsToLoss <= WarningSeconds + Crumb;

    /// <summary>Time passes while this side is to move; it may use up periods and run out.</summary>
    public void Spend(double seconds)
    {
        if (!Control.IsTimed || OutOfTime || seconds <= 0) return;
        double fromMain = Math.Min(seconds, MainLeft);
        MainLeft = Whole(MainLeft - fromMain);
        seconds -= fromMain;
        if (MainLeft > 0) return;
        switch (Control.Kind)
        {
            case TimeKind.Absolute or TimeKind.Fischer:
                OutOfTime = true;
                return;
            case TimeKind.ByoYomi:
                PeriodLeft = Whole(PeriodLeft - seconds);
                // A period spent to its end is gone; the next one starts whole, with what was spent beyond it.
                while (PeriodLeft <= 0 && !OutOfTime)
                {
                    if (--PeriodsLeft == 0) RunOut();
                    else PeriodLeft += Control.PeriodSeconds;
                }
                return;
            case TimeKind.Canadian:
                PeriodLeft = Whole(PeriodLeft - seconds);
                if (PeriodLeft <= 0) RunOut();
                return;
        }
    }

    /// <summary>The side has made a move (a pass included) in time.</summary>
    public void MoveMade()
    {
        if (OutOfTime) return;
        switch (Control.Kind)
        {
            case TimeKind.Fischer:
                // The cap stops growth, never takes away main time a side already has.
                double grown = MainLeft + Control.IncrementSeconds;
                MainLeft = Control.CapSeconds > 0 ? Math.Max(MainLeft, Math.Min(grown, Control.CapSeconds)) : grown;
                return;
            case TimeKind.ByoYomi when InOvertime:
                PeriodLeft = Control.PeriodSeconds;
                return;
            case TimeKind.Canadian when InOvertime:
                if (--StonesLeft > 0) return;
                StonesLeft = Control.PeriodStones;
                PeriodLeft = Control.PeriodSeconds;
                return;
        }
    }

    private static double Whole(double seconds) => seconds < Crumb ? Math.Min(seconds, 0) : seconds;

    private void RunOut()
    {
        OutOfTime = true;
        PeriodLeft = 0;
    }

    /// <summary>The state as stored in a saved match: main, period seconds, periods and stones left.</summary>
    public string ToText() => string.Create(CultureInfo.InvariantCulture,
        $"{Tenths(MainLeft)} {Tenths(PeriodLeft)} {PeriodsLeft} {StonesLeft}");

    /// <summary>A stored state under its control; null when it could be no state of that control.</summary>
    public static SideClock? Parse(TimeControl control, string text)
    {
        var words = text.Split(' ');
        if (words.Length != 4
            || !double.TryParse(words[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var main)
            || !double.TryParse(words[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var period)
            || !int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out var periods)
            || !int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var stones)) return null;
        bool fits = period <= control.PeriodSeconds && periods <= control.Periods && stones <= control.PeriodStones
            && (control.Kind == TimeKind.Fischer || main <= control.MainSeconds);
        if (!fits) return null;
        var clock = new SideClock(control) { MainLeft = main, PeriodLeft = period, PeriodsLeft = periods, StonesLeft = stones };
        clock.OutOfTime = control.IsTimed && clock.SecondsToLoss <= 0;
        return clock;
    }

    // Tenths of a second are as fine as a stored clock needs.
    private static string Tenths(double seconds) => Math.Round(seconds, 1).ToString("0.#", CultureInfo.InvariantCulture);
}
