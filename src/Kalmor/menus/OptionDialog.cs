using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Menus;

using Kalmor.Localization;

/// <summary>
/// The options: stone set, board skin, music, sound, vibration, house tips and language. Every change takes
/// effect in memory at once — on the board and the music too when the game scene is open — but only OK
/// stores the options; the language code and the house tips switch are stored as soon as they change.
/// </summary>
public sealed class OptionDialog : Behaviour
{
    /// <summary>One toggle per stone set; index = <see cref="GoData.Option.PieceStyle"/>.</summary>
    public Toggle[] PieceSkin = [];
    /// <summary>The board skins' pictures, in skin order.</summary>
    public string[] BoardSkinSprite = [];
    /// <summary>The preview of the selected skin.</summary>
    public Image BoardSkin = null!;
    private int _boardSkin;
    public Toggle Music = null!;
    public Toggle Sound = null!;
    public Toggle Speaking = null!;
    /// <summary>Absent where the platform cannot vibrate.</summary>
    public Toggle? Vibrate;
    /// <summary>The house ads: the proverb banner and the proverb cards.</summary>
    public Toggle Tips = null!;
    /// <summary>Coordinates around the board, as they stand for the board in view (the match settings' size from the menu).</summary>
    public Toggle Coordinates = null!;
    /// <summary>One toggle per language code of <see cref="GoData.Lang"/>, in the same order.</summary>
    public Toggle[] Lanugage = [];

    /// <summary>The board in view; the game scene's builder hands it over, the menu has none.</summary>
    public BoardView? Board;

    private bool InGame => Board != null;

    public void OnPieceSkin(int index)
    {
        GoData.Option.PieceStyle = index;
        Board?.UpdatePieceTheme();
    }

    public void OnPreviosBoardSkin()
    {
        _boardSkin = _boardSkin == 0 ? BoardSkinSprite.Length - 1 : _boardSkin - 1;
        UpdateBoardSkin();
    }

    public void OnNextBoardSkin()
    {
        _boardSkin = _boardSkin == BoardSkinSprite.Length - 1 ? 0 : _boardSkin + 1;
        UpdateBoardSkin();
    }

    public void UpdateBoardSkin()
    {
        BoardSkin.Sprite = BoardSkinSprite[_boardSkin];
        GoData.Option.BoardSkin = _boardSkin;
        Board?.UpdateBoardTheme();
    }

    public void OnMusic(bool on)
    {
        GoData.Option.Music = on;
        if (InGame) MusicManager.instance?.Turn(on);
    }

    public void OnSound(bool on)
    {
        GoData.Option.Sound = on;
        AudioManager.instance?.OnTurnAudio(on);
    }

    public void OnVibrate(bool on) => GoData.Option.Vibrate = on;

    /// <summary>Phones vibrate; a desktop has nothing to vibrate with.</summary>
    public static bool CanVibrate => App.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Stored at once, like the language; the banner follows on the next frame.</summary>
    public void OnTips(bool on)
    {
        Prefs.SetInt(HouseAds.PREF_KEY, on ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>A choice holds for every board size; stored at once, like the language.</summary>
    public void OnCoordinates(bool on)
    {
        Prefs.SetInt(BoardCoordinates.PrefKey, on ? BoardCoordinates.Always : BoardCoordinates.Never);
        Prefs.Save();
    }

    /// <summary>Stored at once, like the language; a missing speech program is said as it is switched on.</summary>
    public void OnSpeech(bool on)
    {
        Speech.On = on;
        Prefs.Save();
    }

    private int LinesInView => Board is { Lines: > 0 } board ? board.Lines : GoData.BoardSizeLines[GoData.Config.BoardSize];

    public void OnLanguage(int langIndex)
    {
        GoData.Option.Language = langIndex;
        var code = GoData.Lang[langIndex];
        Prefs.SetString("lang", code);
        Prefs.Save();
        LanguageManager.instance?.OnLanguageChanged(code);
    }

    public void OnOKButton()
    {
        GoData.Option.Save();
        DialogEffect.Close(Owner);
    }

    protected override void OnEnable()
    {
        _boardSkin = GoData.Option.BoardSkin;
        PieceSkin[GoData.Option.PieceStyle].SetIsOnWithoutNotify(true);
        BoardSkin.Sprite = BoardSkinSprite[_boardSkin];
        Music.SetIsOnWithoutNotify(GoData.Option.Music);
        Sound.SetIsOnWithoutNotify(GoData.Option.Sound);
        Vibrate?.SetIsOnWithoutNotify(GoData.Option.Vibrate);
        Tips.SetIsOnWithoutNotify(HouseAds.Enabled);
        Coordinates.SetIsOnWithoutNotify(BoardCoordinates.ShownFor(LinesInView));
        Speaking.SetIsOnWithoutNotify(Speech.On);
        // The screens are in the language "lang" loaded; the stored index may be older, or missing.
        GoData.Option.Language = Math.Max(0, Array.IndexOf(GoData.Lang, App.TextLanguage));
        Lanugage[GoData.Option.Language].SetIsOnWithoutNotify(true);
    }
}
