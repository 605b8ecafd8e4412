namespace Kalmor.Game;

/// <summary>The marks a record can draw on a point (SGF's TR, SQ, CR, MA and LB).</summary>
public enum MarkShape : byte
{
    Triangle,
    Square,
    Circle,
    Cross,
    Label,
}
