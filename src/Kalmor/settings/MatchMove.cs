using Kalmor.Game;

namespace Kalmor.Settings;

/// <summary>One move of a saved match: the side and the point as the engine prints it ("D4"), or "PASS".</summary>
public readonly record struct MatchMove(GoColor Colour, string Point)
{
    public const string Pass = "PASS";

    public bool IsPass => Point == Pass;

    /// <summary>The colour word of the engine's commands and history: "black", "white".</summary>
    public string ColourWord => Colour == GoColor.Black ? "black" : "white";

    /// <summary>The move as a line of the engine's history: "black D4".</summary>
    public override string ToString() => ColourWord + " " + Point;

    /// <summary>The record's move of a game's move: the record keeps points as the engine prints them.</summary>
    public static MatchMove Of(GameMove move) => new(GoColors.Of(move.Colour), move.Point is { } point ? point.ToGtp() : Pass);

    /// <summary>The game's move, or null when the point is not on a board of <paramref name="size"/> lines.</summary>
    public GameMove? ToGame(int size) =>
        Vertex.TryParseGtp(Point, size, out var point) ? new GameMove(Colour.Stone(), point) : null;

    /// <summary>A history line back into a move: the colour word, one space and a point or "PASS", nothing else.</summary>
    public static bool TryParse(string line, out MatchMove move)
    {
        move = default;
        var space = line.IndexOf(' ');
        if (space < 0) return false;
        GoColor? colour = line[..space] switch { "black" => GoColor.Black, "white" => GoColor.White, _ => null };
        var point = line[(space + 1)..];
        if (colour is not { } side || !(point == Pass || LooksLikeVertex(point))) return false;
        move = new MatchMove(side, point);
        return true;
    }

    // A column letter and a row number; whether the point is on the board is the engine's to say when it is played.
    private static bool LooksLikeVertex(string point) =>
        point.Length is 2 or 3 && char.IsAsciiLetter(point[0]) && point.AsSpan(1).IndexOfAnyExceptInRange('0', '9') < 0;
}
