/*
 * Checks how MoveReasons.Parse turns the text of a move_reasons reply into MoveReason values.
 * Results go through Describe, which flattens a reason to one string, so that kind, move, groups
 * and acts are compared at once. The theories feed single lines for a 13-line board, first those
 * that must be understood and then those that must yield nothing; the last test feeds a reply of
 * several lines.
 */
using Kalmor.Analysis;

namespace Kalmor.Tests.Analysis;

/// <summary>GNU Go's move_reasons lines, as it sent them, read into typed reasons.</summary>
public sealed class MoveReasonsParseTests
{
    /// <summary>
    /// The expected text is the kind, the move, the groups in the order the line names them, then
    /// the acts. The move is not always the first point: in the line where K12 is found alive, G10
    /// is the move and K12 the group. The remark (defenseless) does not change the kind, while a
    /// ko, or a gain or loss in brackets after an owl move, gives a kind of its own.
    /// </summary>
    [Theory]
    [InlineData("Move at C6 expands territory", "ExpandTerritory C6")]
    [InlineData("Move at C6 expands moyo", "ExpandMoyo C6")]
    [InlineData("Move at C8 connects B8 and C6", "Connect C8 B8 C6")]
    [InlineData("Move at A9 cuts A10 and C10", "Cut A9 A10 C10")]
    [InlineData("Move at B3 strategically defends C6", "StrategicDefend B3 C6")]
    [InlineData("Move at C6 strategically attacks D4", "StrategicAttack C6 D4")]
    [InlineData("Move at A8 owl-defends B8", "OwlDefend A8 B8")]
    [InlineData("Move at G7 owl-attacks G6", "OwlAttack G7 G6")]
    [InlineData("Move at E9 threatens to attack D8", "ThreatenAttack E9 D8")]
    [InlineData("Move at D11 threatens to defend D9", "ThreatenDefend D11 D9")]
    [InlineData("Move at E9 defends D9", "Defend E9 D9")]
    [InlineData("Move at A9 attacks A10", "Attack A9 A10")]
    [InlineData("Move at G13 attacks H13 (defenseless)", "Attack G13 H13")]
    [InlineData("Move at D4 attacks D3 with good ko", "AttackByKo D4 D3")]
    [InlineData("Move at F11 attacks B13 (defenseless) with bad ko", "AttackByKo F11 B13")]
    [InlineData("Move at C2 defends E2 with bad ko", "DefendByKo C2 E2")]
    [InlineData("Move at F9 defends F8 with good ko", "DefendByKo F9 F8")]
    [InlineData("Move at J1 wins semeai for K2", "WinSemeai J1 K2")]
    [InlineData("Move at J1 threatens to win semeai for K2", "ThreatenSemeai J1 K2")]
    [InlineData("Move at C13 defends against combination attack", "CombinationDefend C13")]
    [InlineData("Move at C6 captures something", "CombinationAttack C6")]
    [InlineData("Move at E9 strategically or tactically unsafe", "Unsafe E9")]
    [InlineData("K12 found alive but not certainly, G10 defends it again", "UncertainOwlDefend G10 K12")]
    [InlineData("K12 found dead but not certainly, G10 attacks it again", "UncertainOwlAttack G10 K12")]
    [InlineData("Move at C9 is an invasion", "Invasion C9")]
    [InlineData("Move at E5 is an antisuji", "Antisuji E5")]
    [InlineData("Move at C13 both defends D12 and defends B11", "Both C13 D12 B11 Defend Defend")]
    [InlineData("Move at E5 either attacks D6 or defends E4", "Either E5 D6 E4 Attack Defend")]
    [InlineData("Move at E2 owl-attacks B4 with good ko", "OwlAttackByKo E2 B4")]
    [InlineData("Move at M1 owl-attacks M2 with bad ko", "OwlAttackByKo M1 M2")]
    [InlineData("Move at E2 owl-attacks B4 (captures C4)", "OwlAttackGain E2 B4 C4")]
    [InlineData("Move at A5 owl-defends A6 with good ko", "OwlDefendByKo A5 A6")]
    [InlineData("Move at A5 owl-defends A6 (loses B6)", "OwlDefendLoss A5 A6 B6")]
    [InlineData("Move at C5 owl-threatens to attack D4", "OwlThreatenAttack C5 D4")]
    [InlineData("Move at C5 owl-threatens to defend D4", "OwlThreatenDefend C5 D4")]
    [InlineData("Move at M4 owl-prevents a threat to attack or defend L5", "OwlPreventThreat M4 L5")]
    public void A_line_reads_as_its_kind_and_points(string line, string expected) =>
        Assert.Equal([expected], MoveReasons.Parse(line, 13).Select(Describe));

    /// <summary>
    /// A line counts only when its whole wording matches and its points lie on the board. Columns
    /// skip I, so 13 lines end at N and O6 is one column too far. One bad point, as Z99 beside a
    /// good C7, drops the whole line.
    /// </summary>
    [Theory]
    [InlineData("Move at C6 plays a new kind of move")] // a wording GNU Go 3.8 does not use
    [InlineData("Move at O6 expands territory")] // off a 13-line board
    [InlineData("Move at I5 expands territory")] // no such column
    [InlineData("Move at C6 connects C7 and Z99")]
    [InlineData("Move reasons:")]
    [InlineData("Move at C6 expands territory and more")]
    [InlineData("")]
    public void A_line_worded_otherwise_is_no_reason(string line) => Assert.Empty(MoveReasons.Parse(line, 13));

    [Fact]
    public void A_whole_reply_reads_line_by_line_and_keeps_its_order()
    {
        // Of the five lines one has an unknown wording and one is blank, so three reasons remain;
        // the spaces around the moyo line must not stop it from being read.
        const string reply = "Move at F7 strategically defends E5\nMove at F7 something else\n  Move at F7 expands moyo  \n\nMove at F7 expands territory";
        Assert.Equal(["StrategicDefend F7 E5", "ExpandMoyo F7", "ExpandTerritory F7"], MoveReasons.Parse(reply, 9).Select(Describe));
    }

    /// <summary>
    /// Empty Groups or Acts add nothing, not even a space.
    /// </summary>
    internal static string Describe(MoveReason reason) =>
        string.Join(" ", new[] { reason.Kind.ToString(), reason.Move.ToGtp() }
            .Concat(reason.Groups.Select(group => group.ToGtp())).Concat(reason.Acts.Select(act => act.ToString())));
}
