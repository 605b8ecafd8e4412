using System.Globalization;
using Kalmor.Board;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>The match settings: board size, rules, handicap, komi, the time control and the first player's colour.</summary>
public sealed class ConfigMatchDialog : Behaviour
{
    /// <summary>The HUD of the game scene, and through it the board; the scene's builder hands it over.</summary>
    public UIManager Hud = null!;
    // GNU Go places up to nine handicap stones on every board size.
    private const int MaxHandicap = 9;

    public Toggle Board9 = null!;
    public Toggle Board13 = null!;
    public Toggle Board19 = null!;
    public Toggle JapaneseRule = null!;
    public Toggle ChineseRule = null!;
    /// <summary>Index 0 is no handicap, then two stones, three stones, …</summary>
    public Dropdown Handicap = null!;
    public Dropdown Komi = null!;
    /// <summary>The time controls offered, no limit first (<see cref="TimeControl.Presets"/>).</summary>
    public Dropdown Time = null!;
    public Toggle Black = null!;
    public Toggle White = null!;

    // Every time the dialog becomes visible its controls show the current settings.
    protected override void OnEnable()
    {
        var board = GoData.Config.BoardSize switch { 0 => Board9, 1 => Board13, 2 => Board19, _ => null };
        board?.SetIsOnWithoutNotify(true);
        (GoData.Config.Rules == 1 ? ChineseRule : JapaneseRule).SetIsOnWithoutNotify(true);
        Handicap.SetOptions(new[] { L("None") }.Concat(Enumerable.Range(2, MaxHandicap - 1).Select(n => L("{0} stones|" + n))));
        Handicap.SetValueWithoutNotify(HandicapIndex(GoData.Config.Handicap));
        Komi.SetOptions(GoData.KomiIndex.Select(k => k.ToString(CultureInfo.InvariantCulture)));
        Komi.SetValueWithoutNotify(GoData.Config.Komi);
        // A stored control that is no preset (the person's own) is offered beside them, as it is.
        _times = TimeControl.Presets.Contains(GoData.Config.Time) ? [.. TimeControl.Presets] : [.. TimeControl.Presets, GoData.Config.Time];
        Time.SetOptions(_times.Select(TimeControlText.Of).Append(L("Other…")));
        Time.SetValueWithoutNotify(Array.IndexOf(_times, GoData.Config.Time));
        (GoData.Config.PlayAs == 1 ? White : Black).SetIsOnWithoutNotify(true);
    }

    /// <summary>Drop-down index of a handicap: a handicap of one stone does not exist.</summary>
    public static int HandicapIndex(int handicap) => handicap <= 0 ? 0 : handicap - 1;

    public static int HandicapOfIndex(int index) => index == 0 ? 0 : index + 1;

    public void OnBoard9(bool on) => SetWhenOn(on, () => GoData.Config.BoardSize = 0);
    public void OnBoard13(bool on) => SetWhenOn(on, () => GoData.Config.BoardSize = 1);
    public void OnBoard19(bool on) => SetWhenOn(on, () => GoData.Config.BoardSize = 2);
    public void OnJapaneseRule(bool on) => SetWhenOn(on, () => GoData.Config.Rules = 0);
    public void OnChineseRule(bool on) => SetWhenOn(on, () => GoData.Config.Rules = 1);
    public void OnBlack(bool on) => SetWhenOn(on, () => GoData.Config.PlayAs = 0);
    public void OnWhite(bool on) => SetWhenOn(on, () => GoData.Config.PlayAs = 1);

    /// <summary>
    /// Going from an even game to a handicap one or back brings that kind of game's usual komi; between two
    /// handicaps the komi the person chose stays.
    /// </summary>
    public void OnHandicap(int index)
    {
        bool wasHandicap = GoData.Config.Handicap > 0;
        GoData.Config.Handicap = HandicapOfIndex(index);
        bool isHandicap = GoData.Config.Handicap > 0;
        if (wasHandicap == isHandicap) return;
        GoData.Config.Komi = isHandicap ? GoData.Config.HandicapKomi : GoData.Config.DefaultKomi;
        Komi.SetValueWithoutNotify(GoData.Config.Komi);
        // A stored control that is no preset (written by hand) is offered beside them, as it is.
        _times = TimeControl.Presets.Contains(GoData.Config.Time) ? [.. TimeControl.Presets] : [.. TimeControl.Presets, GoData.Config.Time];
        Time.SetOptions(_times.Select(TimeControlText.Of));
        Time.SetValueWithoutNotify(Array.IndexOf(_times, GoData.Config.Time));
    }

    public void OnKomi(int index) => GoData.Config.Komi = index;

    /// <summary>A limit of the list, or, from its last row, the person's own.</summary>
    public void OnTime(int index)
    {
        if (index < _times.Length)
        {
            GoData.Config.Time = _times[index];
            return;
        }
        Services.DialogEffect.Close(Owner);
        Services.DialogEffect.Open(Hud.TimeLimitDialog.Owner);
    }

    private TimeControl[] _times = [];

    public void OnDefaultButton()
    {
        GoData.Config.BoardSize = 0;
        GoData.Config.Rules = 0;
        GoData.Config.Handicap = 0;
        GoData.Config.Komi = GoData.Config.DefaultKomi;
        GoData.Config.PlayAs = 0;
        GoData.Config.Time = TimeControl.None;
        GoData.Config.Save();
        OnEnable();
    }

    /// <summary>Lays the board out, starts the next step of the chosen mode, saves and hides.</summary>
    public void OnOKButton()
    {
        GoData.Match.UseConfig();
        Hud.Board.View.ReloadByConfig();
        switch (Hud.Board.Sides.Mode)
        {
            case GoMode.WatchMatch:
                Hud.SelectPlayersDialog.Owner.SetActive(true);
                break;
            case GoMode.TwoPlayer:
                Hud.Board.Flow.StartTwoPlayer();
                break;
            case GoMode.SinglePlayer:
                Hud.SelectOpponentDialog.Owner.SetActive(true);
                break;
        }
        GoData.Config.Save();
        Services.DialogEffect.Close(Owner);
    }

    /// <summary>Opens again over a chooser of the next step, which closes.</summary>
    public void ReturnFrom(SceneObject chooser)
    {
        Services.DialogEffect.Close(chooser);
        Services.DialogEffect.Open(Owner);
    }

    private static void SetWhenOn(bool on, Action set)
    {
        if (on) set();
    }
}
