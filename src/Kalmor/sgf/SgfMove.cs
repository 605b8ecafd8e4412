using Kalmor.Game;
using Kalmor.Settings;

namespace Kalmor.Sgf;

/// <summary>One move of the main line; a pass has no point.</summary>
public readonly record struct SgfMove(GoColor Color, Vertex? Point)
{
    public bool IsPass => Point is null;
}
