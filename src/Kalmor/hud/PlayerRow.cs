using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Hud;

/// <summary>One selectable computer opponent in a set of <see cref="SelectPlayersDialog"/>.</summary>
public sealed class PlayerRow : Behaviour
{
    public static readonly Color Unmarked = new(0, 0, 0, 45 / 255f);
    public static readonly Color Marked = new(0, 0, 0, 0.8f);

    public SelectPlayersDialog SelectPlayersDialog = null!;
    /// <summary>The row's background; its colour shows whether the row is chosen.</summary>
    public Image Row = null!;
    /// <summary>1 for a row of player 1; any other value for player 2.</summary>
    public int PlayerIndex;
    /// <summary>The computer opponent the row stands for.</summary>
    public int CharacterIndex;
    /// <summary>A check mark that goes with the marked colour.</summary>
    public SceneObject? Check;

    public void OnButtonClick()
    {
        SelectPlayersDialog.UnSelectSet(PlayerIndex);
        SetMarked(true);
        if (PlayerIndex == 1) SelectPlayersDialog.Char1 = CharacterIndex;
        else SelectPlayersDialog.Char2 = CharacterIndex;
    }

    public void SetMarked(bool marked)
    {
        Row.Color = marked ? Marked : Unmarked;
        Check?.SetActive(marked);
    }
}
