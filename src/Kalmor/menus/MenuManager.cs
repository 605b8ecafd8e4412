using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Menus;

/// <summary>
/// The main menu: starts each match mode, slides the history and about pages in and out over the main
/// page, opens the leaderboard, and makes the start offers of the menu.
/// </summary>
public sealed class MenuManager : Behaviour
{
    // Pages enter from the right and leave to the left by this much.
    private const float PageStep = 2000f;
    private const string FIRST_KEY = "isFirst";

    /// <summary>The open pages, the one on top last.</summary>
    public readonly Stack<StackEffect> stackUI = new();
    public StackEffect MainPage = null!;
    public StackEffect HistoryPage = null!;
    public StackEffect AboutPage = null!;
    public MenuPage currentPage;
    public RateDialog? RateDialog;

    public void OnSinglePlayer() => Play(GoMode.SinglePlayer);

    public void OnTwoPlayer() => Play(GoMode.TwoPlayer);

    public void OnWatchMatch() => Play(GoMode.WatchMatch);

    /// <summary>Opens the puzzle list.</summary>
    public void OnPuzzle() => VoruLoader.LoadScene(SceneName.puzzle);

    public void OnHistory() => Open(HistoryPage, MenuPage.History);

    public void OnAbout() => Open(AboutPage, MenuPage.About);

    public void OnRanking() => LeaderboardManager.instance.ShowLeaderBoard();

    /// <summary>Closes the top page; on the main page quits where the platform expects it (phones, macOS).</summary>
    public void OnBack()
    {
        if (stackUI.Count > 1)
        {
            currentPage = MenuPage.Main;
            stackUI.Pop().left += PageStep;
            var below = stackUI.Pop();
            below.left += PageStep;
            stackUI.Push(below);
        }
        else if (App.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer)
        {
            App.Quit();
        }
    }

    protected override void Start()
    {
        stackUI.Push(MainPage);
        currentPage = MenuPage.Main;
        // Back from a review of the history: on the history page, where the person was.
        if (GoData.Game.ReviewFromHistory)
        {
            GoData.Game.ReviewFromHistory = false;
            OnHistory();
        }
        if (VoruLoader.instance is not { quietMenuStart: true }) MakeStartOffers();
        else VoruLoader.instance.quietMenuStart = false;
        AdManager.instance.CalculateBannerHeight();
    }

    private void MakeStartOffers()
    {
        if (RateDialog != null && Prefs.GetInt(RateDialog.NEVER_KEY) == 0 && Prefs.GetInt(FIRST_KEY, 1) == 0)
            RateDialog.Show(() => { });
        Prefs.SetInt(FIRST_KEY, 0);
    }

    private static void Play(GoMode mode)
    {
        GoData.Game.GoMode = mode;
        VoruLoader.LoadScene(SceneName.game);
    }

    private void Open(StackEffect page, MenuPage which)
    {
        if (currentPage == which) return;
        currentPage = which;
        var top = stackUI.Pop();
        top.left -= PageStep;
        stackUI.Push(top);
        page.left -= PageStep;
        stackUI.Push(page);
    }
}
