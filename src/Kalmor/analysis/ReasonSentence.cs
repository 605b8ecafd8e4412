using System.Globalization;
using Kalmor.Game;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Analysis;

/// <summary>
/// GNU Go's reasons for a move as one short sentence in the game's language, the points named by their
/// coordinates: "Black Q5 saves the corner group at R3 and expands territory (+8)".
/// </summary>
public static class ReasonSentence
{
    // More would make a paragraph of it; the telling ones come first.
    private const int MostPhrases = 2;

    /// <summary>
    /// The sentence for <paramref name="colour"/>'s move, with the value the caller gives it in points; empty when
    /// none of the reasons has a text.
    /// </summary>
    public static string Of(Stone colour, Vertex move, IReadOnlyList<MoveReason> reasons, int lines, float? value = null)
    {
        var phrases = Phrases(reasons, lines);
        if (phrases.Count == 0) return "";
        var sentence = Format(L(colour == Stone.White ? "White {0} {1}" : "Black {0} {1}"), move.ToGtp(), Join(phrases));
        return value is { } points ? sentence + " (" + Signed(points) + ")" : sentence;
    }

    /// <summary>The phrases worth saying, most telling first: each group named once, in its strongest reason.</summary>
    private static List<string> Phrases(IReadOnlyList<MoveReason> reasons, int lines)
    {
        var kinds = reasons.Select(reason => reason.Kind).ToHashSet();
        var named = new HashSet<Vertex>();
        var phrases = new List<string>();
        foreach (var reason in reasons.OrderBy(reason => Rank(reason.Kind)))
        {
            if (phrases.Count == MostPhrases) break;
            if (Key(reason) is not { } key || Covered(reason, kinds, named)) continue;
            var phrase = Phrase(reason, key, lines);
            if (phrases.Contains(phrase)) continue;
            phrases.Add(phrase);
            named.UnionWith(reason.Groups);
        }
        return phrases;
    }

    private static string? Key(MoveReason reason) =>
        reason.Kind is ReasonKind.Either or ReasonKind.Both && reason.Acts.Count != 2 ? null : ReasonTexts.Key(reason.Kind);

    // A weaker word for what is said already: a lesser reason about a group named before, a framework beside
    // territory, and the defence GNU Go lists with every combination it finds.
    private static bool Covered(MoveReason reason, HashSet<ReasonKind> kinds, HashSet<Vertex> named) => reason.Kind switch
    {
        ReasonKind.ExpandMoyo => kinds.Contains(ReasonKind.ExpandTerritory),
        ReasonKind.CombinationDefend => kinds.Contains(ReasonKind.CombinationAttack),
        _ => reason.Groups.Any(named.Contains),
    };

    private static string Phrase(MoveReason reason, string key, int lines)
    {
        var groups = reason.Groups.Select(group => Group(group, lines)).ToArray();
        if (reason.Kind is ReasonKind.Either or ReasonKind.Both)
            groups = [.. groups.Select((group, k) => Format(L(ReasonTexts.Key(reason.Acts[k])!), group))];
        return Format(L(key), groups);
    }

    /// <summary>A group by where it stands and one of its stones: "the corner group at R3".</summary>
    private static string Group(Vertex stone, int lines)
    {
        // Within the fourth line (the third on a small board) a group leans on the edge.
        int edge = lines >= 13 ? 3 : 2;
        bool nearSide = Math.Min(stone.X, lines - 1 - stone.X) <= edge;
        bool nearFoot = Math.Min(stone.Y, lines - 1 - stone.Y) <= edge;
        var key = nearSide && nearFoot ? "the corner group at {0}" : nearSide || nearFoot ? "the side group at {0}" : "the group at {0}";
        return Format(L(key), stone.ToGtp());
    }

    private static string Join(List<string> phrases) =>
        phrases.Count == 1 ? phrases[0] : Format(L("{0} and {1}"), phrases[0], phrases[1]);

    // Life and death first, then the fight between groups, then the threats, then the shape of the whole board.
    private static int Rank(ReasonKind kind) => kind switch
    {
        ReasonKind.OwlAttack or ReasonKind.OwlAttackByKo or ReasonKind.OwlAttackGain or ReasonKind.OwlDefend
            or ReasonKind.OwlDefendByKo or ReasonKind.OwlDefendLoss => 0,
        ReasonKind.WinSemeai => 1,
        ReasonKind.Attack or ReasonKind.AttackByKo or ReasonKind.Defend or ReasonKind.DefendByKo
            or ReasonKind.Either or ReasonKind.Both => 2,
        ReasonKind.Connect or ReasonKind.Cut => 3,
        ReasonKind.CombinationAttack or ReasonKind.CombinationDefend => 4,
        ReasonKind.UncertainOwlAttack or ReasonKind.UncertainOwlDefend => 5,
        ReasonKind.OwlThreatenAttack or ReasonKind.OwlThreatenDefend or ReasonKind.OwlPreventThreat
            or ReasonKind.ThreatenSemeai or ReasonKind.ThreatenAttack or ReasonKind.ThreatenDefend => 6,
        ReasonKind.StrategicAttack or ReasonKind.StrategicDefend => 7,
        ReasonKind.Invasion or ReasonKind.ExpandTerritory or ReasonKind.ExpandMoyo => 8,
        _ => 9,
    };

    private static string Signed(float points) => points.ToString("+0.#;-0.#;0", CultureInfo.InvariantCulture);

    private static string Format(string text, params object[] args) => string.Format(CultureInfo.InvariantCulture, text, args);
}
