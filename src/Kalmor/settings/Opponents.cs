/*
 * Builds the computer opponents from one fixed table, in which a row's position is the opponent's
 * number.
 */
namespace Kalmor.Settings;

/// <summary>The seven computer opponents, weakest first; their levels come from GoData.AIIndex.</summary>
internal static class Opponents
{
    /// <summary>
    /// Not derived from Profiles, so adding or removing a row means changing it too.
    /// </summary>
    public const int Count = 7;

    private static readonly (string Name, string Style)[] Profiles =
    [
        ("Sprout", "Just learning the game"),
        ("Fox", "Quick and playful"),
        ("Crane", "Patient and graceful"),
        ("Tiger", "Fierce in a fight"),
        ("Dragon", "Sees the whole board"),
        ("Sage", "Calm and deep"),
        ("Master", "The strongest of all"),
    ];

    /// <summary>
    /// Makes new objects on each call; reordering rows changes pictures, as Sprout gets "avatar/0"
    /// and Master "avatar/6".
    /// </summary>
    public static AIPerson[] Create() =>
        Profiles.Select((p, i) => new AIPerson { Avatar = "avatar/" + i, Name = p.Name, Option = p.Style }).ToArray();
}
