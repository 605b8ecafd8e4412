/*
 * Guards the way from a line of engine text to a phrase: MoveReasons.Parse gives a kind,
 * ReasonTexts.Key gives the text key for it, and the table of each language must hold a text under
 * that key. One test walks this way from recorded lines; the other starts from the values of
 * ReasonKind, so a kind that no recorded line shows is checked as well. Both judge a text by
 * Translated, which wants it non-empty and with the key's placeholders.
 */
using Kalmor.Analysis;
using Kalmor.Tests.Localization;

namespace Kalmor.Tests.Analysis;

/// <summary>Every reason GNU Go gives has a phrase in each of the six languages.</summary>
public sealed class ReasonTextsTests
{
    private static readonly string[] Languages = ["en", "vi", "ja", "kr", "cn", "tw"];

    // One line of each wording GNU Go 3.8 gave at level 10 for its top moves and the move played, every other
    // move of 64 self-play games (9×9, 13×13 and 19×19, with handicaps, both rules).
    private static readonly string[] SeenInSelfPlay =
    [
        "Move at H10 expands territory",
        "Move at H11 connects E11 and H10",
        "Move at H3 strategically defends D4",
        "Move at H10 expands moyo",
        "Move at H10 strategically attacks L11",
        "Move at E8 owl-defends D8",
        "Move at J4 threatens to attack J3",
        "Move at D8 cuts D9 and E6",
        "Move at E8 defends D8",
        "Move at D8 owl-attacks D9",
        "Move at B7 attacks B8",
        "Move at F6 defends against combination attack",
        "Move at E8 wins semeai for D8",
        "Move at C4 strategically or tactically unsafe",
        "C4 found alive but not certainly, H6 defends it again",
        "Move at D10 attacks D9 (defenseless)",
        "Move at F11 attacks B13 with bad ko",
        "Move at L3 is an invasion",
        "Move at H3 threatens to defend J2",
        "Move at F6 both defends G6 and defends F5",
        "Move at D3 attacks D4 with good ko",
        "Move at F11 defends F13 with bad ko",
        "Move at C12 either attacks D12 or attacks A11",
        "Move at C12 captures something",
        "Move at M1 owl-attacks M2 with bad ko",
        "Move at L7 defends K7 with good ko",
        "Move at N2 owl-attacks M2 with good ko",
        "Move at H3 owl-defends G2 with good ko",
        "Move at J5 owl-defends H5 with bad ko",
        "Move at C5 owl-prevents a threat to attack or defend D4",
    ];

    /// <summary>
    /// One case per line, so a failure names the wording that broke.
    /// </summary>
    public static TheoryData<string> SeenLines() => new(SeenInSelfPlay);

    [Theory]
    [MemberData(nameof(SeenLines))]
    public void A_reason_seen_in_self_play_reads_and_has_a_phrase_in_six_languages(string line)
    {
        // The points in these lines all fit on 13 lines, so one size serves for the whole list.
        // Single fails on a line that yields no reason as well as on one that yields two.
        var reason = Assert.Single(MoveReasons.Parse(line, 13));
        var key = ReasonTexts.Key(reason.Kind);
        Assert.NotNull(key);
        // Comparing with an empty list makes a failure show the codes of the languages that lack
        // the phrase.
        Assert.Equal([], Languages.Where(code => !Translated(code, key)));
    }

    [Fact]
    public void Every_kind_has_a_phrase_in_every_language()
    {
        var missing = new List<string>();
        foreach (var kind in Enum.GetValues<ReasonKind>())
        {
            // A kind without a key is noted and the loop goes on, so one run reports all the gaps
            // together.
            if (ReasonTexts.Key(kind) is not { } key)
            {
                missing.Add(kind + ": no key");
                continue;
            }
            missing.AddRange(Languages.Where(code => !Translated(code, key)).Select(code => $"{kind} in {code}: \"{key}\""));
        }
        Assert.Equal([], missing);
    }

    // A text with the key's own placeholders, so no group is lost or made up.
    private static bool Translated(string code, string key) =>
        CompletenessTests.ReadTable(code).TryGetValue(key, out var text) && text.Length > 0
        && CompletenessTests.Placeholders(key) == CompletenessTests.Placeholders(text);
}
