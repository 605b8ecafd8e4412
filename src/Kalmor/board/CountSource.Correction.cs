namespace Kalmor.Board;

public static partial class CountSource
{
    /// <summary>
    /// GNU Go's final status lists (worked out at level 1) corrected by its reading of the dragons (at full depth): a
    /// dragon the reading calls dead is dead, one it calls alive is not dead, and one with two eyes of its own is never
    /// in seki. Critical and unknown dragons keep the lists' call. The lists alone once kept a dead dragon alive, and
    /// GNU Go's owl reading alone undoes two real sekis; docs/COUNTING.md has the figures.
    /// </summary>
    public static (HashSet<string> Dead, HashSet<string> Seki) Corrected(int size, IEnumerable<string> black, IEnumerable<string> white,
        IReadOnlyList<Dragon> dragons, IEnumerable<string> listedDead, IEnumerable<string> listedSeki)
    {
        var dead = listedDead.ToHashSet(StringComparer.Ordinal);
        var seki = listedSeki.ToHashSet(StringComparer.Ordinal);
        foreach (var dragon in dragons)
        {
            if (dragon.IsDead)
            {
                dead.UnionWith(dragon.Stones);
                seki.ExceptWith(dragon.Stones);
            }
            else if (dragon.IsAlive)
            {
                dead.ExceptWith(dragon.Stones);
            }
        }
        var board = new EnclosedRegions(size, black, white, dead);
        foreach (var dragon in dragons)
            if (dragon.Stones.Any(seki.Contains) && board.HasTwoEyes(dragon.Stones)) seki.ExceptWith(dragon.Stones);
        return (dead, seki);
    }
}
