namespace Kalmor.Game;

/// <summary>What stands on a point of the board.</summary>
public enum Stone : byte
{
    Empty,
    Black,
    White,
}

public static class StoneColours
{
    public static Stone Opponent(this Stone colour) => colour switch
    {
        Stone.Black => Stone.White,
        Stone.White => Stone.Black,
        _ => Stone.Empty,
    };
}
