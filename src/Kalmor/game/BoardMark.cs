namespace Kalmor.Game;

/// <summary>A mark a record draws on a point: a shape, or a label with its text.</summary>
public readonly record struct BoardMark(Vertex Point, MarkShape Shape, string Label = "");
