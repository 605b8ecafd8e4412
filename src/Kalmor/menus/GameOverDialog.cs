using Kalmor.Board;
using Kalmor.GameFiles;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Menus;

/// <summary>The end-of-match dialog: the winner's stone, the margin and who won, then a new match or the menu.</summary>
public sealed class GameOverDialog : Behaviour
{
    public Image Stone = null!;
    /// <summary>Both stones, in the winner's place when nobody has won.</summary>
    public SceneObject Tie = null!;
    public Label Point = null!;
    public Label Status = null!;
    public Button NextGame = null!;
    /// <summary>Closes the dialog to look at the counted board.</summary>
    public Button ShowBoard = null!;
    /// <summary>Offered before the next match; may be absent.</summary>
    public RateDialog? RateDialog;
    // Filled once by the match that has ended; only then is there a result to reopen.
    private bool _filled;

    /// <summary>Fills and opens the dialog; without a winner it reads as a draw (margin "0") or as no result.</summary>
    public void Show(Player? playerWin, string? stoneWin, string point)
    {
        // A finished match is not resumed.
        GoBoard.instance.WillSaveGame = false;
        GoBoard.instance.ClearSaveGame();
        Stone.Owner.SetActive(playerWin != null);
        Tie.SetActive(playerWin is null);
        Stone.Sprite = stoneWin;
        Point.Text = point switch
        {
            "" => "",
            GoBoard.RESIGN_MARGIN => L("By resignation"),
            _ => point + " " + L("Points"),
        };
        Status.Text = playerWin is null
            ? L(point.Length > 0 ? "Draw" : "No result")
            : L("{0} Wins|" + L(playerWin.GoColor == GoColor.Black ? "Black" : "White"));
        NextGame.Interactable = GoData.Game.GoMode != GoMode.Review;
        _filled = true;
        ShowBoard.Owner.SetActive(CanClose);
        Owner.SetActive(true);
    }

    /// <summary>Shows the result again after the dialog was closed to look at the counted board.</summary>
    public void Reopen()
    {
        if (_filled) Owner.SetActive(true);
    }

    /// <summary>Closes the dialog over the counted board, when the count panel is there to open it again.</summary>
    public void Close()
    {
        if (CanClose) Owner.SetActive(false);
    }

    private static bool CanClose => UIManager.instance.CountPanel.Owner.ActiveSelf;

    /// <summary>The next match; until the person has rated the app or said never, the rate dialog asks first.</summary>
    public void OnNewButton()
    {
        if (Prefs.GetInt(RateDialog.NEVER_KEY) != 0 || RateDialog is null) NextMatch();
        else RateDialog.Show(NextMatch);
    }

    private void NextMatch()
    {
        GoBoard.instance.StartNextGame();
        Owner.SetActive(false);
    }

    /// <summary>Replays the match just ended, starting from its final position.</summary>
    public void OnReviewButton()
    {
        GoBoard.instance.StartReview(false);
        Owner.SetActive(false);
    }

    public void OnMenuButton() => VoruLoader.LoadScene(Scene.menu);

    /// <summary>Writes the match as an SGF file and says where, over the dialog.</summary>
    public void OnExportButton() => StartSequence(MatchExport.Tell(ExportSources.OfBoard(), SgfOpener.Say));
}
