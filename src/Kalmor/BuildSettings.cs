namespace Kalmor;

/// <summary>
/// Settings of the build: the outside links. Per-platform lists are indexed Android 0, iOS 1, macOS 2;
/// an empty entry is a store the game is not published in, and its button is not shown.
/// </summary>
public static class BuildSettings
{
    /// <summary>This game's store page on each platform.</summary>
    public static readonly string[] RateLinks = ["", "", ""];

    /// <summary>The maker's developer page in each store.</summary>
    public static readonly string[] MoreLinks = ["", "", ""];

    /// <summary>Store pages of the maker's other games, three of them, each per platform.</summary>
    public static readonly string[][] GameLinks = [["", "", ""], ["", "", ""], ["", "", ""]];

    /// <summary>The maker's community page, opened on every platform; empty until there is one, and then not shown.</summary>
    public const string FanPage = "";
}
