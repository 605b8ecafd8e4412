using Kalmor.Game;

namespace Kalmor.Engine;

/// <summary>What a synchronisation left: how many of the game's moves the engine holds, and the commands it sent.</summary>
public sealed record SyncOutcome(int MovesHeld, bool Complete, IReadOnlyList<string> Sent);

/// <summary>
/// Brings the engine in step with the game Kalmor holds, with as few commands as it can: the moves both have in
/// common stay, the engine's other moves are taken back with undo and the game's new ones played; a different
/// setup, or a longer way round by undo than by playing from the start, sets the board up afresh. An undo the engine
/// refuses also starts afresh, and an added engine without undo always does. A move of the game the engine refuses is
/// logged and the engine's position stands.
/// </summary>
public static class EngineSync
{
    /// <summary>
    /// Sends what takes the engine from <paramref name="held"/> (what it was last told; null when not known) to
    /// <paramref name="game"/>, each command through <paramref name="send"/>, which gives the engine's full response.
    /// </summary>
    public static SyncOutcome Run(EngineGame? held, EngineGame game, Func<string, string?> send) => Run(held, game, send, null);

    /// <summary>As for GNU Go, for an added engine that can do what <paramref name="added"/> says (null: GNU Go).</summary>
    public static SyncOutcome Run(EngineGame? held, EngineGame game, Func<string, string?> send, EngineAbilities? added)
    {
        var sent = new List<string>();
        bool Send(string command)
        {
            sent.Add(command);
            return send(command)?.StartsWith('=') == true;
        }

        int common = held is not null && held.SameSetup(game) ? CommonMoves(held.Moves, game.Moves) : -1;
        int undos = common >= 0 ? held!.Moves.Count - common : 0;
        bool afresh = common < 0 || undos + game.Moves.Count - common > FreshCost(game, added) || (undos > 0 && added?.Undo == false);
        if (!afresh)
        {
            for (int i = 0; i < undos; i++)
            {
                if (Send("undo")) continue;
                GoEngine.Log("The engine refused an undo; the board is set up again and the game replayed.");
                afresh = true;
                break;
            }
        }
        if (afresh)
        {
            common = 0;
            if (held?.ChineseRules != game.ChineseRules) Send("chinese_rule " + (game.ChineseRules ? "1" : "0"));
            foreach (var command in game.SetupCommands(added))
                if (!Send(command))
                {
                    GoEngine.Log($"The engine refused \"{command}\"; the game's board could not be set up.");
                    return new SyncOutcome(0, false, sent);
                }
        }
        for (int i = common; i < game.Moves.Count; i++)
        {
            var move = game.Moves[i];
            if (Send("play " + EngineGame.MoveText(move))) continue;
            GoEngine.Log($"The engine refused {EngineGame.MoveText(move)}, move {i + 1} of the game; its position after move {i} stands.");
            return new SyncOutcome(i, false, sent);
        }
        return new SyncOutcome(game.Moves.Count, true, sent);
    }

    /// <summary>The commands that set a fresh engine up and play every move of the game.</summary>
    public static IEnumerable<string> Replay(EngineGame game) =>
        game.SetupCommands().Concat(game.Moves.Select(move => "play " + EngineGame.MoveText(move)));

    private static int FreshCost(EngineGame game, EngineAbilities? added) => game.SetupCommands(added).Count() + game.Moves.Count;

    private static int CommonMoves(IReadOnlyList<GameMove> a, IReadOnlyList<GameMove> b)
    {
        int n = 0;
        while (n < a.Count && n < b.Count && a[n] == b[n]) n++;
        return n;
    }
}
