using System.Text.RegularExpressions;

namespace Kalmor.Sgf;

/// <summary>RE as FF[4] writes it, from a score such as GNU Go's "B+12.5 (upper bound: …)".</summary>
internal static partial class SgfResultText
{
    /// <summary>
    /// The first word of <paramref name="score"/> when it is an FF[4] result: B+12.5, W+R (resignation),
    /// B+T (time), B+F (forfeit), B+ (margin unknown), 0 or Draw, Void, ?; otherwise empty, so no RE is written.
    /// </summary>
    public static string FromScore(string score)
    {
        var word = score.Trim().Split(' ', 2)[0];
        return Result().IsMatch(word) ? word : "";
    }

    [GeneratedRegex(@"^(0|Draw|Void|\?|[BW]\+(R|Resign|T|Time|F|Forfeit|[0-9]+(\.[0-9]+)?)?)$", RegexOptions.CultureInvariant)]
    private static partial Regex Result();
}
