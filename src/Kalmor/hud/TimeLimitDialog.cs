using System.Globalization;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>
/// A time limit of the person's own, opened from the match settings: the kind, the main time and the kind's overtime
/// (periods of some seconds, stones in a period, or an increment a move), each chosen from a list.
/// </summary>
public sealed class TimeLimitDialog : Behaviour
{
    /// <summary>The HUD of the game scene; the scene's builder hands it over.</summary>
    public UIManager Hud = null!;
    public Dropdown Kind = null!;
    public Dropdown Main = null!;
    /// <summary>Periods, stones a period, or the increment, by the kind.</summary>
    public Dropdown Overtime = null!;
    public Label OvertimeCaption = null!;
    /// <summary>A period's seconds; shown for byo-yomi and Canadian time only.</summary>
    public Dropdown Period = null!;
    public SceneObject PeriodRow = null!;

    internal static readonly TimeKind[] Kinds = [TimeKind.ByoYomi, TimeKind.Canadian, TimeKind.Fischer, TimeKind.Absolute];
    internal static readonly int[] MainMinutes = [1, 2, 3, 5, 10, 15, 20, 30, 45, 60, 90];
    internal static readonly int[] PeriodCounts = [1, 2, 3, 5, 7, 10];
    internal static readonly int[] StoneCounts = [5, 10, 15, 20, 25, 30];
    internal static readonly int[] IncrementSeconds = [2, 3, 5, 10, 15, 20, 30];
    internal static readonly int[] PeriodLengths = [10, 20, 30, 45, 60, 120, 180, 300, 600];

    private TimeKind _kind;
    private int _main, _overtime, _period;

    // Opened on the limit chosen last when it has a kind, else on 10 min + 5 × 30 s.
    protected override void OnEnable()
    {
        var time = GoData.Config.Time.IsTimed ? GoData.Config.Time : TimeControl.ByoYomi(600, 5, 30);
        _kind = time.Kind;
        _main = Nearest(MainMinutes, time.MainSeconds / 60);
        _overtime = Nearest(OvertimeChoices(), OvertimeOf(time));
        _period = Nearest(PeriodLengths, time.PeriodSeconds);
        Kind.SetOptions(Kinds.Select(KindText));
        Kind.SetValueWithoutNotify(Array.IndexOf(Kinds, _kind));
        Main.SetOptions(MainMinutes.Select(m => TimeControlText.Span(m * 60)));
        Main.SetValueWithoutNotify(_main);
        Period.SetOptions(PeriodLengths.Select(TimeControlText.Span));
        Period.SetValueWithoutNotify(_period);
        ShowOvertime();
    }

    public void OnKind(int index)
    {
        _kind = Kinds[index];
        _overtime = Nearest(OvertimeChoices(), OvertimeOf(Chosen()));
        ShowOvertime();
    }

    public void OnMain(int index) => _main = index;

    public void OnOvertime(int index) => _overtime = index;

    public void OnPeriod(int index) => _period = index;

    /// <summary>The limit as chosen now.</summary>
    public TimeControl Chosen()
    {
        int main = MainMinutes[_main] * 60, overtime = OvertimeChoices().ElementAtOrDefault(_overtime), period = PeriodLengths[_period];
        return _kind switch
        {
            TimeKind.ByoYomi => TimeControl.ByoYomi(main, overtime, period),
            TimeKind.Canadian => TimeControl.Canadian(main, overtime, period),
            TimeKind.Fischer => TimeControl.Fischer(main, overtime),
            _ => TimeControl.Absolute(main),
        };
    }

    /// <summary>Takes the limit and goes back to the match settings, which offer it.</summary>
    public void OnOKButton()
    {
        GoData.Config.Time = Chosen();
        Hud.ConfigMatchDialog.ReturnFrom(Owner);
    }

    public void OnBack() => Hud.ConfigMatchDialog.ReturnFrom(Owner);

    private void ShowOvertime()
    {
        OvertimeCaption.Owner.SetActive(_kind != TimeKind.Absolute);
        Overtime.Owner.SetActive(_kind != TimeKind.Absolute);
        PeriodRow.SetActive(_kind is TimeKind.ByoYomi or TimeKind.Canadian);
        OvertimeCaption.Text = L(_kind switch
        {
            TimeKind.Canadian => "Moves in a period",
            TimeKind.Fischer => "Added each move",
            _ => "Periods",
        });
        Overtime.SetOptions(_kind == TimeKind.Fischer ? IncrementSeconds.Select(TimeControlText.Span) : OvertimeChoices().Select(Number));
        Overtime.SetValueWithoutNotify(_overtime);
    }

    private int[] OvertimeChoices() => _kind switch
    {
        TimeKind.ByoYomi => PeriodCounts,
        TimeKind.Canadian => StoneCounts,
        TimeKind.Fischer => IncrementSeconds,
        _ => [],
    };

    private static int OvertimeOf(TimeControl time) => time.Kind switch
    {
        TimeKind.Canadian => time.PeriodStones,
        TimeKind.Fischer => time.IncrementSeconds,
        _ => time.Periods,
    };

    private static string KindText(TimeKind kind) => L(kind switch
    {
        TimeKind.ByoYomi => "Byo-yomi",
        TimeKind.Canadian => "Canadian",
        TimeKind.Fischer => "Fischer",
        _ => "Sudden death",
    });

    // The entry nearest a value; the first of an empty list.
    private static int Nearest(int[] choices, int value) =>
        choices.Length == 0 ? 0 : Array.IndexOf(choices, choices.MinBy(choice => Math.Abs(choice - value)));

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
