namespace Kalmor.Game;

/// <summary>A move of one colour; a pass has no point.</summary>
public readonly record struct GameMove(Stone Colour, Vertex? Point)
{
    public bool IsPass => Point is null;
}
