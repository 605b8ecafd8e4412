namespace Kalmor.Game;

/// <summary>A stone put on the board outside play (a handicap stone, a record's AB/AW), or a point emptied with <see cref="Stone.Empty"/>.</summary>
public readonly record struct SetupStone(Vertex Point, Stone Stone);
