using Kalmor.Platform.UI;

namespace Kalmor.Hud;

/// <summary>One player panel of the HUD.</summary>
public sealed class PlayerInfo
{
    public RawImage Avatar = null!;
    /// <summary>The side's stone colour.</summary>
    public Image Piece = null!;
    public Label Name = null!;
    /// <summary>The win count as decimal digits.</summary>
    public Label Score = null!;
    /// <summary>The clock, mm:ss.</summary>
    public Label Time = null!;
    /// <summary>The turn highlight, shown only on the panel of the side to move.</summary>
    public Image Flash = null!;
    /// <summary>The stones this side has captured: the other side's stone and a count.</summary>
    public Image CapturedStone = null!;
    public Label Captures = null!;
    /// <summary>The side's clock in whole seconds; counts up.</summary>
    public int Seconds;
}
