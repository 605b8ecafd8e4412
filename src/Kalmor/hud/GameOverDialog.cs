using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;
using Kalmor.Localization;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>The end-of-match dialog: the winner's stone, the margin and who won, then a new match or the menu.</summary>
public sealed class GameOverDialog : Behaviour
{
    /// <summary>The HUD of the game scene, and through it the board; the scene's builder hands it over.</summary>
    public UIManager Hud = null!;
    public Image Stone = null!;
    /// <summary>Both stones, in the winner's place when nobody has won.</summary>
    public SceneObject Tie = null!;
    public Label Point = null!;
    public Label Status = null!;
    public Button NextGame = null!;
    /// <summary>Offered before the next match; may be absent.</summary>
    /// <summary>Asks for a rating and then goes on; the game scene hands it down (the menus lie above the HUD).</summary>
    public Action<Action>? AskForRating;
    /// <summary>Writes the match as an SGF file and says where; the game scene hands it down (the files lie above the HUD).</summary>
    public Func<IEnumerator<Wait>> Export = null!;
    /// <summary>Stands in for the match buttons while the dialog is closed to look at the board; brings it back.</summary>
    public SceneObject? ReopenButton;

    // What the dialog was last filled with, to write it again in another language.
    private (Player? Winner, string? Stone, string Point)? _shown;

    /// <summary>Fills and opens the dialog; without a winner it reads as a draw (margin "0") or as no result.</summary>
    public void Show(Player? playerWin, string? stoneWin, string point)
    {
        // A finished match is not resumed.
        Hud.Board.Saving.WillSaveGame = false;
        Hud.Board.Saving.ClearSaveGame();
        Fill(playerWin, stoneWin, point);
        Open();
    }

    protected override void Awake() => LanguageManager.Changed += Rewrite;

    protected override void OnDestroy() => LanguageManager.Changed -= Rewrite;

    private void Rewrite()
    {
        if (_shown is { } shown) Fill(shown.Winner, shown.Stone, shown.Point);
    }

    private void Fill(Player? playerWin, string? stoneWin, string point)
    {
        _shown = (playerWin, stoneWin, point);
        Stone.Owner.SetActive(playerWin != null);
        Tie.SetActive(playerWin is null);
        Stone.Sprite = stoneWin;
        Point.Text = point switch
        {
            "" => "",
            MatchEnd.RESIGN_MARGIN => L("By resignation"),
            MatchEnd.TIME_MARGIN => L("On time"),
            _ => point + " " + L("Points"),
        };
        Status.Text = playerWin is null
            ? L(point.Length > 0 ? "Draw" : "No result")
            : L("{0} Wins|" + L(playerWin.GoColor == GoColor.Black ? "Black" : "White"));
        NextGame.Interactable = Hud.Board.Sides.Mode != GoMode.Review;
    }

    /// <summary>Closes the dialog to the counted board (its close button and Escape); the reopen button brings it back.</summary>
    public void OnCloseButton()
    {
        DialogEffect.Close(Owner);
        // The count panel, when it shows, has its own way back to the result.
        if (Hud.CountPanel.Owner.ActiveSelf)
        {
            Hud.CountPanel.OfferResult();
            return;
        }
        if (ReopenButton is null) return;
        ReopenButton.SetActive(true);
        Hud.PlayingField.SetActive(false);
    }

    /// <summary>Shows the closed dialog again as it was.</summary>
    public void OnReopenButton() => Open();

    private void Open()
    {
        if (ReopenButton is { ActiveSelf: true })
        {
            ReopenButton.SetActive(false);
            Hud.PlayingField.SetActive(true);
        }
        DialogEffect.Open(Owner);
    }

    /// <summary>The next match; until the person has rated the app or said never, the rate dialog asks first.</summary>
    public void OnNewButton()
    {
        if (AskForRating is null) NextMatch();
        else AskForRating(NextMatch);
    }

    private void NextMatch()
    {
        Hud.Board.Flow.StartNextGame();
        DialogEffect.Close(Owner);
    }

    /// <summary>Replays the match just ended, starting from its final position.</summary>
    public void OnReviewButton()
    {
        Hud.Board.Review.StartReview(false);
        DialogEffect.Close(Owner);
    }

    /// <summary>The same review with the mistakes list in the graph's box, as the analysis finds them.</summary>
    public void OnMistakesReviewButton()
    {
        Prefs.SetInt(ScoreGraph.ViewPrefKey, 1);
        OnReviewButton();
    }

    public void OnMenuButton() => VoruLoader.LoadScene(SceneName.menu);

    /// <summary>Writes the match as an SGF file and says where, over the dialog.</summary>
    public void OnExportButton() => StartSequence(Export());
}
