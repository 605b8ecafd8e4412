using Kalmor.Game;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>Why the engine refused a person's move, in words the person can act on; GNU Go only says "illegal move".</summary>
internal static class RefusedMove
{
    public const string Taken = "That point is taken";
    public const string Ko = "Ko: you may not retake at once";
    public const string Suicide = "No liberties there";

    /// <summary>The spoken sentence's key for a reason: it says the move was refused, then why.</summary>
    public static string Spoken(string reason) => reason switch
    {
        Taken => "Illegal move: the point is taken",
        Ko => "Illegal move: ko, you may not retake at once",
        _ => "Illegal move: no liberties there",
    };

    /// <summary>The text key of the reason the game's position gives, or null when it gives none (an engine fault, say).</summary>
    public static string? Reason(Position position, GoColor colour, int x, int y) => Reason(position.Check(colour.Stone(), new Vertex(x, y)));

    /// <summary>The text key of a refusal, or null for none.</summary>
    public static string? Reason(MoveRefusal refusal) =>
        refusal switch
        {
            MoveRefusal.Occupied => Taken,
            MoveRefusal.Suicide => Suicide,
            MoveRefusal.Ko => Ko,
            _ => null,
        };
}
