using Kalmor.Game;

namespace Kalmor.Analysis;

/// <summary>The kinds of reason GNU Go's move_reasons gives for a move, one for each way it words a line.</summary>
public enum ReasonKind
{
    Attack,
    AttackByKo,
    Defend,
    DefendByKo,
    ThreatenAttack,
    ThreatenDefend,
    UncertainOwlDefend,
    UncertainOwlAttack,
    Connect,
    Cut,
    Antisuji,
    WinSemeai,
    ThreatenSemeai,
    Either,
    Both,
    OwlAttack,
    OwlAttackByKo,
    OwlAttackGain,
    OwlDefend,
    OwlDefendByKo,
    OwlDefendLoss,
    OwlThreatenAttack,
    OwlThreatenDefend,
    OwlPreventThreat,
    ExpandTerritory,
    ExpandMoyo,
    Invasion,
    StrategicAttack,
    StrategicDefend,
    CombinationAttack,
    CombinationDefend,
    Unsafe,
}

/// <summary>
/// One reason GNU Go gives for a move: its kind, the move, and the stones it names, each group by one of its
/// stones as GNU Go names it. An Either or Both reason names two groups, each attacked or defended as its
/// <see cref="Acts"/> says (<see cref="ReasonKind.Attack"/> or <see cref="ReasonKind.Defend"/>).
/// </summary>
public sealed record MoveReason(ReasonKind Kind, Vertex Move, IReadOnlyList<Vertex> Groups)
{
    public IReadOnlyList<ReasonKind> Acts { get; init; } = [];
}
