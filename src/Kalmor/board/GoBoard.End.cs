using Kalmor.Hud;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    /// <summary>Ends the match: taps and the match buttons stop working.</summary>
    public void GameOver()
    {
        isLost = true;
        UIManager.instance.SetAllButtonState(false);
    }
}
