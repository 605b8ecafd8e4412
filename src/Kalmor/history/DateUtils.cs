using System.Globalization;

namespace Kalmor.History;

/// <summary>Texts of a history row's date.</summary>
public static class DateUtils
{
    private const long TICKS_PER_SECOND = 10_000_000;
    private const long TICKS_PER_MINUTE = 600_000_000;
    private const long MINUTES_PER_HOUR = 60;
    private const long MINUTES_PER_DAY = 1_440;
    private const long MINUTES_PER_MONTH = 43_200;
    private const long MINUTES_PER_YEAR = 518_400;
    // DateTime.MaxValue as a UTC file time.
    private const long MAX_FILE_TIME = 2_650_467_743_999_999_999;

    /// <summary>2020-01-01 00:00 UTC as a file time: no match of this game was played before, so a row dated
    /// earlier has a damaged date and shows none.</summary>
    public const long EARLIEST_FILE_TIME = 132_223_104_000_000_000;

    /// <summary>How long ago, as "n|key" for <c>LanguageUtils.L</c> (3|{0} days ago), or "~" under a second
    /// or in the future. A month counts 30 days and a year 360.</summary>
    public static string GetTimeAgo(long fileTimeUtc) => GetTimeAgo(fileTimeUtc, DateTime.UtcNow.ToFileTimeUtc());

    public static string GetTimeAgo(long fileTimeUtc, long nowFileTimeUtc)
    {
        long d = nowFileTimeUtc - fileTimeUtc;
        long m = d / TICKS_PER_MINUTE;
        if (m >= MINUTES_PER_YEAR) return Ago(m / MINUTES_PER_YEAR, "{0} years ago", "{0} year ago");
        if (m >= MINUTES_PER_MONTH) return Ago(m / MINUTES_PER_MONTH, "{0} months ago", "{0} month ago");
        if (m >= MINUTES_PER_DAY) return Ago(m / MINUTES_PER_DAY, "{0} days ago", "{0} day ago");
        if (m >= MINUTES_PER_HOUR) return Ago(m / MINUTES_PER_HOUR, "{0} hours ago", "{0} hour ago");
        if (d >= TICKS_PER_MINUTE) return Ago(d / TICKS_PER_MINUTE, "{0} minutes ago", "{0} minute ago");
        if (d >= TICKS_PER_SECOND) return Ago(d / TICKS_PER_SECOND, "{0} seconds ago", "{0} second ago");
        return "~";
    }

    /// <summary>The local long date in the form of the game's language; empty for a time no date can hold.</summary>
    public static string GetLongDate(long fileTimeUtc) =>
        fileTimeUtc is < 0 or > MAX_FILE_TIME
            ? ""
            : DateTime.FromFileTimeUtc(fileTimeUtc).ToLocalTime().ToString("D", Localization.LanguageUtils.Culture);

    private static string Ago(long n, string plural, string single) =>
        n.ToString(CultureInfo.InvariantCulture) + "|" + (n >= 2 ? plural : single);
}
