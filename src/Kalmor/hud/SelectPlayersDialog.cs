using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>Picks the two computer players of a watched match, one row from each set.</summary>
public sealed class SelectPlayersDialog : Behaviour
{
    /// <summary>The HUD of the game scene, and through it the board; the scene's builder hands it over.</summary>
    public UIManager Hud = null!;
    public PlayerRow[] PlayerSet1 = [];
    public PlayerRow[] PlayerSet2 = [];
    public int Char1;
    public int Char2;
    /// <summary>The stone and colour word over each set, which follow the first player's colour.</summary>
    public Image Stone1 = null!;
    public Label Colour1 = null!;
    public Image Stone2 = null!;
    public Label Colour2 = null!;
    /// <summary>Under each set: GNU Go as the row chosen, or an added engine in its place.</summary>
    public EngineChoice Engine1 = new() { GnuGoFirst = true };
    public EngineChoice Engine2 = new() { GnuGoFirst = true };
    public Button PlayButton = null!;

    protected override void OnEnable()
    {
        bool firstIsWhite = GoData.Config.PlayAs == 1;
        ShowColour(Stone1, Colour1, firstIsWhite);
        ShowColour(Stone2, Colour2, !firstIsWhite);
        int lines = GoData.BoardSizeLines[GoData.Config.BoardSize];
        Engine1.Refresh(lines);
        Engine2.Refresh(lines);
        EngineChanged();
    }

    /// <summary>Either side's engine chosen: the match plays only where both can.</summary>
    public void EngineChanged()
    {
        Engine1.Changed();
        Engine2.Changed();
        PlayButton.Interactable = Engine1.Playable && Engine2.Playable;
    }

    /// <summary>Unmarks every row of set 1 (index 1) or of set 2 (any other index).</summary>
    public void UnSelectSet(int index)
    {
        foreach (var row in index == 1 ? PlayerSet1 : PlayerSet2) row.SetMarked(false);
    }

    private void ShowColour(Image stone, Label colour, bool white)
    {
        stone.Sprite = (white ? Hud.Board.View.WhitePieceSprites : Hud.Board.View.BlackPieceSprites)[GoData.Option.PieceStyle];
        colour.Text = L(white ? "White" : "Black");
    }

    /// <summary>Back to the match settings, the step before this one.</summary>
    public void OnBack() => Hud.ConfigMatchDialog.ReturnFrom(Owner);

    public void OnPlayButton()
    {
        if (!Engine1.Playable || !Engine2.Playable) return;
        Hud.Board.Flow.StartWatchMatch(Char1, Char2, Engine1.Chosen?.Name, Engine2.Chosen?.Name);
        Services.DialogEffect.Close(Owner);
    }
}
