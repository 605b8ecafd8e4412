namespace Kalmor.Engine;

/// <summary>What callers see of a raw GTP response.</summary>
public static class GtpReply
{
    /// <summary>
    /// The response without its status character and the space after it, lines joined with
    /// nothing between them. Success and failure clean alike: callers judge by content.
    /// </summary>
    public static string Clean(string? raw) =>
        raw == null || raw.Length < 2 ? "" : raw[2..].Replace("\n", "");

    /// <summary>Whether a raw response carries GTP's success status ('='); no response is a failure.</summary>
    public static bool IsOk(string? raw) => raw is { Length: > 0 } && raw[0] == '=';

    /// <summary>The move history text: one line a move, newest first, without GTP's closing empty line.</summary>
    public static string MoveHistoryText(string raw) =>
        raw.Length < 2 ? "" : raw[2..].Replace("\n\n", "");
}
