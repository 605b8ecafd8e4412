using Kalmor.Board;
using Kalmor.Localization;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Hud;

/// <summary>
/// The game scene's head-up display: the two player panels with their clocks, the match buttons and the
/// references to the scene's dialogs and result texts. Split by concern: panels, clock and buttons.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    private const string HowToUseKey = "HowToUse";

    /// <summary>The board whose parts the HUD's controls drive; the game scene's builder hands it over.</summary>
    public GoBoard Board = null!;
    /// <summary>The computer opponents' profiles, by opponent index 0–6.</summary>
    public AIPerson[] AiPersons = [];
    public MsgText MsgText = null!;
    /// <summary>The result over the board: the person's win, or a two-person or watched match's winner.</summary>
    public MsgText WinText = null!;
    /// <summary>The person's loss against the computer.</summary>
    public MsgText LoseText = null!;
    public ConfigMatchDialog ConfigMatchDialog = null!;
    /// <summary>A time limit of the person's own, opened from the match settings.</summary>
    public TimeLimitDialog TimeLimitDialog = null!;
    public GameOverDialog GameOverDialog = null!;
    public SelectOpponentDialog SelectOpponentDialog = null!;
    public SelectPlayersDialog SelectPlayersDialog = null!;
    public MsgDialog MsgDialog = null!;
    /// <summary>The layer that holds the scene's dialogs; while one of them is open the clock stands.</summary>
    public SceneObject? DialogLayer;
    /// <summary>Whether the file browser, or the list of a file's games, covers the board; the game scene hands it down (the files lie above the HUD).</summary>
    public Func<bool> FileBrowserOpen = () => false;
    /// <summary>The buttons shown while playing; exactly one of the two fields is visible.</summary>
    public SceneObject PlayingField = null!;
    public SceneObject ReviewField = null!;
    public PlayerInfo PlayerUI1 = new();
    public PlayerInfo PlayerUI2 = new();
    /// <summary>The running clock; the result effects stop it at the end of a match.</summary>
    internal SequenceHandle? _countTime;
    /// <summary>Shown while the engine counts territory.</summary>
    public SceneObject CalculatingDialog = null!;
    public CountPanel CountPanel = null!;
    /// <summary>The review's study panel: the variations, the comment, the game's information.</summary>
    public StudyPanel StudyPanel = null!;
    public BoardMarks BoardMarks = null!;
    /// <summary>The first-use help.</summary>
    public SceneObject HowToUseDialog = null!;
    public Image PlayButton = null!;
    public string PlaySprite = "";
    public string PauseSprite = "";
    public Button BackButton = null!;
    public Button RestartButton = null!;
    public Button ReviewPlayButton = null!;
    public Button reviewNextButton = null!;
    public Button ReviewPreviousButton = null!;
    /// <summary>The person gives up the match; shown with the match buttons of a match people play.</summary>
    public Button ResignButton = null!;
    public Button ReviewFirstButton = null!;
    public Button ReviewLastButton = null!;

    protected override void Update()
    {
        ShowResignButton();
        ShowMatchButtonsUsable();
        ShowMatchInfoOrGraph();
    }

    protected override void OnEnable() => LanguageManager.Changed += RewriteNames;

    protected override void OnDisable() => LanguageManager.Changed -= RewriteNames;

    // The panels' names are written through L: a change of language writes them again.
    private void RewriteNames()
    {
        if (Board.Sides.Player1 != null && Board.Sides.Player2 != null) UpdateHUD();
    }

    protected override void Start()
    {
        if (Board.Sides.Mode != GoMode.Review)
        {
            PlayingField.SetActive(true);
            ReviewField.SetActive(false);
        }
        if (Prefs.GetInt(HowToUseKey) == 0)
        {
            HowToUseDialog.SetActive(true);
            Prefs.SetInt(HowToUseKey, 1);
            Prefs.Save();
        }
    }
}
