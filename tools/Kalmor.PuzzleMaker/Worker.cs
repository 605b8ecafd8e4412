/*
 * Searches the positions of a self-play game for groups that live or die by who moves first, and
 * offers them to ProblemBuilder. Run plays the game once, then replays it to one chosen move count
 * after another and lets LookAt filter the groups found there. One GNU Go process serves all these
 * steps, so its board is shared state: the builder overwrites it, and Restore must bring the game
 * back before the next group is queried.
 */
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.PuzzleMaker;

/// <summary>Plays one seeded self-play game in its own GNU Go and searches its positions for problems.</summary>
internal sealed class Worker(string executable, Yield yield, Collection collection, DateTime stopLooking)
{
    public void Run(GamePlan plan)
    {
        using var gtp = new Gtp(executable, plan.Seed);
        var moves = SelfPlay(gtp, plan);
        yield.Count("games played");
        yield.Count($"games played on {plan.Size}x{plan.Size}");
        var builder = new ProblemBuilder(gtp, yield, collection);
        // Both sets last for one game: examined holds raw reply lines, so an unchanged group is
        // not read again at later positions, and kept holds the points of groups that already gave
        // a problem.
        var examined = new HashSet<string>(StringComparer.Ordinal);
        var kept = new HashSet<Vertex>();
        // Here k is the number of moves replayed; a game shorter than FirstLook is not searched at
        // all.
        for (var k = plan.FirstLook; k <= moves.Count && DateTime.UtcNow < stopLooking; k += plan.LookEvery)
        {
            Replay(gtp, plan, moves, k);
            yield.Count("positions searched");
            LookAt(gtp, plan, builder, examined, kept);
        }
    }

    private static List<(string Color, string Vertex)> SelfPlay(Gtp gtp, GamePlan plan)
    {
        Replay(gtp, plan, [], 0);
        var moves = new List<(string, string)>();
        var passes = 0;
        for (var n = 0; n < plan.MaxMoves && passes < 2; n++)
        {
            var color = n % 2 == 0 ? "black" : "white";
            var move = gtp.Ask("genmove " + color);
            if (move == null || move.Equals("resign", StringComparison.OrdinalIgnoreCase)) break;
            // Only two passes in a row end the game, so a real move resets the count; passes are
            // recorded as moves to keep the colours alternating.
            passes = move.Equals("PASS", StringComparison.OrdinalIgnoreCase) ? passes + 1 : 0;
            moves.Add((color, move));
        }
        return moves;
    }

    private static void Replay(Gtp gtp, GamePlan plan, List<(string Color, string Vertex)> moves, int count)
    {
        gtp.Ask("boardsize " + plan.Size);
        gtp.Ask("clear_board");
        gtp.Ask("komi 6.5");
        // The builder can leave another level set, so each replay sets the game's own again.
        gtp.Ask("level " + plan.Level);
        foreach (var (color, vertex) in moves.Take(count)) gtp.Ask("play " + color + " " + vertex);
    }

    private void LookAt(Gtp gtp, GamePlan plan, ProblemBuilder builder, HashSet<string> examined, HashSet<Vertex> kept)
    {
        var size = plan.Size;
        var black = Position.Stones(gtp, "black", size);
        var white = Position.Stones(gtp, "white", size);
        // Has to be read before the loop, while the board still holds the game, since Restore
        // rebuilds from it.
        var history = gtp.AskLines("move_history");
        foreach (var line in gtp.AskLines("dragon_stones"))
        {
            var dragon = new List<Vertex>();
            foreach (var v in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (Vertex.TryParseGtp(v, size, out var p) && p is { } point) dragon.Add(point);
            // The line is recorded last, so only groups that pass the first two tests count as
            // examined.
            if (dragon.Count == 0 || dragon.Any(kept.Contains) || !examined.Add(line)) continue;
            var status = gtp.Ask("dragon_status " + dragon[0].ToGtp()) ?? "";
            if (!status.StartsWith("critical", StringComparison.Ordinal)) continue;
            yield.Count("critical groups seen");
            if (dragon.Count <= 2)
            {
                yield.Count("rejected: group of one or two stones");
                continue;
            }
            var attack = gtp.Ask("owl_attack " + dragon[0].ToGtp())?.Trim() ?? "0";
            var defend = gtp.Ask("owl_defend " + dragon[0].ToGtp())?.Trim() ?? "0";
            // A refused command counts as 0, no success. Both codes must be 1 to go on; other
            // non-zero codes are tallied as ko below.
            if (attack[0] == '0' || defend[0] == '0') continue;
            yield.Count("candidates (owl_attack and owl_defend both succeed)");
            if (attack[0] != '1' || defend[0] != '1')
            {
                yield.Count("rejected: ko");
                continue;
            }
            var defenderBlack = black.Contains(dragon[0]);
            // Alternate the goals so the collection has as many "to live" as "to kill" problems.
            var solverDefends = yield["candidates (owl_attack and owl_defend both succeed)"] % 2 == 0;
            if (builder.TryBuild(size, black, white, dragon, defenderBlack, solverDefends))
                foreach (var p in dragon) kept.Add(p);
            // Needed after a rejection too, because the builder may have set up its draft before
            // giving up.
            Restore(gtp, plan, history);
        }
    }

    // The builder set up a position of its own; the game's position comes back from its move history.
    private static void Restore(Gtp gtp, GamePlan plan, string[] history)
    {
        var moves = new List<(string, string)>();
        // The history lists the newest move first, so it is reversed into playing order.
        foreach (var line in history.Reverse())
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 2) moves.Add((parts[0], parts[1]));
        }
        Replay(gtp, plan, moves, moves.Count);
    }
}
