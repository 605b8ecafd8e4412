using System.Globalization;
using System.Text;

namespace Kalmor.Services;

/// <summary>Player names: the computer user's display name, and the cleaning of a name typed by the person.</summary>
internal static class PlayerNames
{
    public const int MaxLength = 24;
    private const string Fallback = "Player";
    private static readonly Lazy<string> System = new(ReadSystemName);

    /// <summary>The full name of the account (from /etc/passwd where there is one), else its user name.</summary>
    public static string FromSystem() => System.Value;

    /// <summary>The name without control, formatting or separator characters, trimmed, at most <see cref="MaxLength"/> long.</summary>
    public static string Clean(string text)
    {
        var kept = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Printable(rune)) continue;
            if (kept.Length + rune.Utf16SequenceLength > MaxLength) break;
            kept.Append(rune.ToString());
        }
        return kept.ToString().Trim();
    }

    private static bool Printable(Rune rune) => rune != Rune.ReplacementChar && Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
        _ => true,
    };

    private static string ReadSystemName()
    {
        var user = Environment.UserName;
        var name = Clean(FullName(user) ?? user);
        return name.Length > 0 ? name : Fallback;
    }

    // The first comma-separated field of the account's GECOS entry: "Ann Lee,Room 4,,".
    private static string? FullName(string user)
    {
        const string passwd = "/etc/passwd";
        if (OperatingSystem.IsWindows() || !File.Exists(passwd)) return null;
        try
        {
            foreach (var line in File.ReadLines(passwd))
            {
                var fields = line.Split(':');
                if (fields.Length < 5 || fields[0] != user) continue;
                var full = fields[4].Split(',')[0].Trim();
                return full.Length > 0 ? full : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An account list that cannot be read leaves the user name.
        }
        return null;
    }
}
