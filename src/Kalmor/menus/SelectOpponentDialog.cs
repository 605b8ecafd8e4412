using Kalmor.Board;
using Kalmor.Platform;

namespace Kalmor.Menus;

/// <summary>Picks the computer opponent of a single-player match; each opponent's button gives its index.</summary>
public sealed class SelectOpponentDialog : Behaviour
{
    public void OnPlayButton(int playerIndex)
    {
        GoBoard.instance.StartSinglePlayer(playerIndex);
        Owner.SetActive(false);
    }
}
