namespace Kalmor.Engine;

/// <summary>
/// One engine reply, as its own request's caller gets it: whether the engine took the command, what it answered
/// (lines kept, as GTP sent them) or why it refused. No reply at all (the default) is a refusal with nothing said.
/// </summary>
public readonly record struct GtpReply
{
    private readonly string? _text;

    private GtpReply(bool ok, string text)
    {
        Ok = ok;
        _text = text;
    }

    /// <summary>Whether the engine answered with GTP's success status ('=').</summary>
    public bool Ok { get; }

    /// <summary>What the engine answered, its lines joined by "\n"; empty when it refused.</summary>
    public string Content => Ok ? _text ?? "" : "";

    /// <summary>Why the engine refused (GTP's text after '?'); empty when it took the command.</summary>
    public string Error => Ok ? "" : _text ?? "";

    /// <summary>The non-empty lines of <see cref="Content"/>, each without the spaces around it.</summary>
    public string[] Lines => Content.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The words of <see cref="Content"/> over all its lines: a list of stones, a grid of values.</summary>
    public string[] Words => Content.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Reads a raw response ("= text\n\n", "? message\n\n", several lines before the closing empty one): the status
    /// character and the space after it go, and the closing empty line.
    /// </summary>
    public static GtpReply Parse(string? raw) =>
        raw is not { Length: > 0 } ? default : new(raw[0] == '=', raw.Length < 2 ? "" : raw[2..].TrimEnd('\n'));
}
