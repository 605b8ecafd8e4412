/*
 * Holds the text for the house interstitial, which draws an index here as it loads, keeps it, and
 * looks up that pair when the card is shown.
 */
namespace Kalmor.Services;

/// <summary>The Go proverbs the house ads show, each with a line on what it means; English wording, the keys of the language tables.</summary>
internal static class HouseTips
{
    /// <summary>
    /// Both strings of a pair go through L as lookup keys, so rewording one here means changing the
    /// same key in the language tables.
    /// </summary>
    public static readonly (string Proverb, string Meaning)[] All =
    [
        ("The enemy's key point is your own key point.", "Where your opponent wants to play is often the best point for you too."),
        ("Hane at the head of two stones.", "Bending around the end of two stones in a row keeps them low and weak."),
        ("Play away from thickness.", "A strong wall works from a distance: attack with it rather than build territory next to it."),
        ("Make a fist before striking.", "Settle your own weak groups before you start an attack."),
        ("Urgent points before big points.", "Saving or killing a group comes before taking a large area."),
        ("Six die but eight live.", "On the second line six stones in a row die and eight live; seven live if they move first."),
        ("There is death in the hane.", "A single hane can take away the room a group needs for two eyes."),
        ("Corners first then sides then the centre.", "The edges help you make territory, so the corners are the cheapest to take."),
        ("Don't try to cut bamboo joints.", "Two pairs of stones one line apart are already connected: play elsewhere."),
        ("Strike at the waist of the knight's move.", "The point between the two stones of a knight's move is where it is weakest."),
        ("Don't follow proverbs blindly.", "Proverbs are rules of thumb: read the position in front of you."),
    ];

    /// <summary>
    /// The upper bound is exclusive, so the 11 pairs give 0 to 10; a result is never negative,
    /// which lets the interstitial use -1 for "not loaded". An empty table would still give 0, and
    /// the lookup would then throw.
    /// </summary>
    public static int Random() => System.Random.Shared.Next(All.Length);
}
