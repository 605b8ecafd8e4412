namespace Kalmor.Engine;

/// <summary>Checks a command line before it may reach the engine.</summary>
internal static class GtpLine
{
    /// <summary>
    /// A "?" response for a line that must not be sent, else null. A control character could
    /// end the line early and smuggle a second command in (a damaged stored record); a line that
    /// is blank once its comment is gone would get no answer at all and hang the exchange.
    /// </summary>
    public static string? Refusal(string line)
    {
        foreach (var c in line)
            if (c < ' ' || c > '~')
                return "? command holds a character a GTP line cannot carry\n\n";
        return WithoutComment(line).Length == 0 ? "? empty command\n\n" : null;
    }

    /// <summary>The line without a trailing "#" comment and the spaces around it, as GNU Go reads it.</summary>
    public static string WithoutComment(string line)
    {
        var hash = line.IndexOf('#');
        return (hash < 0 ? line : line[..hash]).Trim(' ');
    }
}
