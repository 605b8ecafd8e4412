namespace Kalmor.Analysis;

/// <summary>
/// The language-table key of each reason kind: a phrase that follows the move's colour and point, with the
/// groups it names as {0} and {1}. A kind missing here is never shown.
/// </summary>
public static class ReasonTexts
{
    /// <summary>The key of a kind's phrase, or null for a kind that has none.</summary>
    public static string? Key(ReasonKind kind) => Keys.GetValueOrDefault(kind);

    /// <summary>Every kind's key; what the language tables must hold.</summary>
    public static IReadOnlyDictionary<ReasonKind, string> Keys { get; } = new Dictionary<ReasonKind, string>
    {
        [ReasonKind.Attack] = "attacks {0}",
        [ReasonKind.AttackByKo] = "attacks {0} by a ko",
        [ReasonKind.Defend] = "defends {0}",
        [ReasonKind.DefendByKo] = "defends {0} by a ko",
        [ReasonKind.ThreatenAttack] = "threatens to capture {0}",
        [ReasonKind.ThreatenDefend] = "threatens to save {0}",
        [ReasonKind.UncertainOwlDefend] = "may save {0}",
        [ReasonKind.UncertainOwlAttack] = "may kill {0}",
        [ReasonKind.Connect] = "connects {0} and {1}",
        [ReasonKind.Cut] = "cuts {0} from {1}",
        [ReasonKind.Antisuji] = "is bad shape",
        [ReasonKind.WinSemeai] = "wins the capturing race of {0}",
        [ReasonKind.ThreatenSemeai] = "threatens to win the capturing race of {0}",
        [ReasonKind.Either] = "either {0} or {1}",
        [ReasonKind.Both] = "both {0} and {1}",
        [ReasonKind.OwlAttack] = "kills {0}",
        [ReasonKind.OwlAttackByKo] = "kills {0} by a ko",
        [ReasonKind.OwlAttackGain] = "kills {0} and captures {1}",
        [ReasonKind.OwlDefend] = "saves {0}",
        [ReasonKind.OwlDefendByKo] = "saves {0} by a ko",
        [ReasonKind.OwlDefendLoss] = "saves {0} but gives up {1}",
        [ReasonKind.OwlThreatenAttack] = "threatens to kill {0}",
        [ReasonKind.OwlThreatenDefend] = "threatens to save {0}",
        [ReasonKind.OwlPreventThreat] = "guards {0} against a threat",
        [ReasonKind.ExpandTerritory] = "expands territory",
        [ReasonKind.ExpandMoyo] = "builds a framework",
        [ReasonKind.Invasion] = "invades",
        [ReasonKind.StrategicAttack] = "puts pressure on {0}",
        [ReasonKind.StrategicDefend] = "strengthens {0}",
        [ReasonKind.CombinationAttack] = "wins stones by a combination",
        [ReasonKind.CombinationDefend] = "stops a combination",
        [ReasonKind.Unsafe] = "is risky",
    };
}
