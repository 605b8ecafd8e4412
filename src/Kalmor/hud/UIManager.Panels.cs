using System.Globalization;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

public sealed partial class UIManager
{
    /// <summary>Fills both panels for the current match and starts the clock.</summary>
    public void UpdateHUD()
    {
        switch (Board.Sides.Mode)
        {
            case GoMode.WatchMatch:
                ShowOpponent(PlayerUI1, Board.Sides.Player1!);
                ShowOpponent(PlayerUI2, Board.Sides.Player2!);
                break;
            case GoMode.TwoPlayer:
                PlayerUI1.Name.Text = L("Player 1");
                PlayerUI2.Name.Text = L("Player 2");
                break;
            case GoMode.SinglePlayer:
                PlayerUI1.Name.Text = PersonName.Current();
                var leaderboard = LeaderboardManager.instance;
                if (leaderboard.IsSignedIn()) leaderboard.GetPlayerAvatar(texture => PlayerUI1.Avatar.Texture = texture);
                ShowOpponent(PlayerUI2, Board.Sides.Player2!);
                break;
        }
        StartCountTime();
    }

    /// <summary>Shows the turn highlight on the panel of the side to move.</summary>
    public void UpdateTurn()
    {
        HideTurn();
        var panel = Board.Sides.GoPlayerToAction == Board.Sides.Player1 ? PlayerUI1 : PlayerUI2;
        panel.Flash.Owner.SetActive(true);
    }

    /// <summary>No side is to move (the match is over): no highlight pulses, and no frame is drawn for one.</summary>
    public void HideTurn()
    {
        PlayerUI1.Flash.Owner.SetActive(false);
        PlayerUI2.Flash.Owner.SetActive(false);
    }

    public void UpdateScore()
    {
        PlayerUI1.Score.Text = Board.Sides.Player1!.Score.ToString(CultureInfo.InvariantCulture);
        PlayerUI2.Score.Text = Board.Sides.Player2!.Score.ToString(CultureInfo.InvariantCulture);
    }

    // An added engine goes by its own name, with the picture of the opponent it stands beside.
    private void ShowOpponent(PlayerInfo panel, Player side)
    {
        var person = AiPersons[side.PlayerIndex];
        panel.Avatar.Texture = new Texture(person.Avatar);
        panel.Name.Text = side.Engine ?? L(person.Name);
    }
}
