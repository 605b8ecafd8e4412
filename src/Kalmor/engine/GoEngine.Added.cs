using System.Globalization;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Engine;

/// <summary>
/// Added engines as players. GNU Go stays the referee: it holds every match, counts it and gives the hints; an added
/// engine only chooses a side's moves. Before each of its moves it is brought in step with the board's game by the one
/// synchronising step, then asked genmove, and its move is played on GNU Go, which may refuse it.
/// </summary>
public sealed partial class GoEngine
{
    // One module per added engine, started at its first move and kept for the run, each with its stderr log.
    private static readonly Dictionary<string, (GnuGoModule Module, EngineLog Log)> _added = [];

    /// <summary>The bounds an added engine plays within.</summary>
    public static GnuGoOptions AddedEngineOptions { get; set; } = new() { HandshakeTimeout = TimeSpan.FromSeconds(30) };

    /// <summary>
    /// Queues <paramref name="engine"/>'s move for <paramref name="player"/> in <paramref name="game"/> (the board's game
    /// before the move). The callback gets "= VERTEX", "= PASS" or "= resign" as GNU Go took it, or a refusal.
    /// </summary>
    public static void GenMoveBy(AddedEngine engine, Player player, EngineGame game, Action<GtpReply>? callback) =>
        Enqueue(new GoTask
        {
            Command = "genmove " + player.GetColorString(),
            Work = (referee, leave) => MoveBy(engine, player.GetColorString(), game, referee, leave),
            Callback = callback,
        });

    /// <summary>What the added engine's module follows it to hold, for the tests; null when it was never started.</summary>
    internal static EngineGame? HeldBy(string engineName)
    {
        lock (_added) return _added.TryGetValue(engineName, out var added) ? added.Module.Held : null;
    }

    private static string MoveBy(AddedEngine engine, string colour, EngineGame game, IGtpModule referee, CancellationToken leave)
    {
        var module = ModuleOf(engine);
        var target = game.ForEngine(engine.Abilities);
        var outcome = EngineSync.Run(module.Held, target, command => Play(module, command, leave), engine.Abilities);
        if (!outcome.Complete)
        {
            Platform.Log.Error($"{engine.Name} could not be brought to the game ({outcome.MovesHeld} of {target.Moves.Count} moves held).");
            return $"? {engine.Name} could not be brought to the game\n\n";
        }
        var reply = GtpReply.Parse(Play(module, "genmove " + colour, leave));
        if (!reply.Ok) return $"? {engine.Name} gave no move: {reply.Error}\n\n";
        var move = reply.Content.Trim();
        if (move.Equals("resign", StringComparison.OrdinalIgnoreCase)) return "= resign\n\n";
        bool pass = move.Equals("pass", StringComparison.OrdinalIgnoreCase);
        // The referee takes the move or refuses it; a refused one is asked again, the engine brought back first.
        var taken = GtpReply.Parse(Play(referee, $"play {colour} {(pass ? "pass" : move)}", leave));
        if (!taken.Ok)
        {
            Platform.Log.Error($"GNU Go refused {engine.Name}'s move {colour} {move}: {taken.Error}");
            return $"? GNU Go refused {move}\n\n";
        }
        return pass ? "= PASS\n\n" : "= " + move.ToUpperInvariant() + "\n\n";
    }

    // The slow-move offer ends an added engine's search as it would GNU Go's: only one of them is searching.
    private static bool InterruptAdded(EngineInterrupt choice)
    {
        lock (_added) return _added.Values.Any(added => added.Module.Interrupt(choice));
    }

    private static GnuGoModule ModuleOf(AddedEngine engine)
    {
        lock (_added)
        {
            if (_added.TryGetValue(engine.Name, out var started)) return started.Module;
            var log = new EngineLog(App.DataFolder, engine.Program);
            var module = GnuGoModule.For(engine.Program, AddedEngineOptions, log.Write);
            _added[engine.Name] = (module, log);
            return module;
        }
    }

    private static void EndAddedEngines()
    {
        lock (_added)
        {
            foreach (var (module, log) in _added.Values)
            {
                module.Dispose();
                log.Dispose();
            }
            _added.Clear();
        }
        AddedEngineOptions = new() { HandshakeTimeout = TimeSpan.FromSeconds(30) };
    }
}
