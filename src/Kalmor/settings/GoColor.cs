using Kalmor.Game;

namespace Kalmor.Settings;

public enum GoColor
{
    Black = 0,
    White = 1,
}

/// <summary>A side's colour as the game's stones have it, and back.</summary>
public static class GoColors
{
    public static Stone Stone(this GoColor colour) => colour == GoColor.White ? Game.Stone.White : Game.Stone.Black;

    public static GoColor Of(Stone stone) => stone == Game.Stone.White ? GoColor.White : GoColor.Black;
}
