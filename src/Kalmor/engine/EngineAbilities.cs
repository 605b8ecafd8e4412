namespace Kalmor.Engine;

/// <summary>What a GTP engine said it can do when it was checked: the board sizes it took and the commands it has that matter here.</summary>
public sealed record EngineAbilities(
    IReadOnlyList<int> Sizes, bool Undo, bool Komi, bool FixedHandicap, bool FreeHandicap, bool TimeSettings, bool KgsCleanup)
{
    /// <summary>GNU Go, as every sync before added engines assumed it: boardsize clears its board.</summary>
    public static readonly EngineAbilities GnuGo = new([9, 13, 19], true, true, true, true, true, true);

    /// <summary>The sizes a check tries.</summary>
    public static readonly int[] CheckedSizes = [9, 13, 19];

    public bool Takes(int lines) => Sizes.Contains(lines);

    // The sizes by value: a check's and the stored list's compare equal.
    public bool Equals(EngineAbilities? other) =>
        other is not null && Sizes.SequenceEqual(other.Sizes) && (Undo, Komi, FixedHandicap, FreeHandicap, TimeSettings, KgsCleanup)
        == (other.Undo, other.Komi, other.FixedHandicap, other.FreeHandicap, other.TimeSettings, other.KgsCleanup);

    public override int GetHashCode() => HashCode.Combine(Sizes.Count, Undo, Komi, FixedHandicap);

    /// <summary>From an engine's list_commands answer and the sizes it took.</summary>
    public static EngineAbilities From(IReadOnlyCollection<string> commands, IReadOnlyList<int> sizes) => new(
        sizes,
        commands.Contains("undo"),
        commands.Contains("komi"),
        commands.Contains("fixed_handicap"),
        commands.Contains("set_free_handicap"),
        commands.Contains("time_settings"),
        commands.Contains("kgs-genmove_cleanup"));
}
