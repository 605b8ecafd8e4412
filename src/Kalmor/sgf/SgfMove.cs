using Kalmor.Settings;

namespace Kalmor.Sgf;

/// <summary>One move of the main line; a pass has no point.</summary>
public readonly record struct SgfMove(GoColor Color, BoardPoint? Point)
{
    public bool IsPass => Point is null;
}
