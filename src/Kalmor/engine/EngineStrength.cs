using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Engine;

/// <summary>How an added engine did in its short match against GNU Go level 10 on 9×9.</summary>
public sealed record EngineStrengthResult(int Games, int Won);

/// <summary>
/// A short match of an added engine against GNU Go level 10 on 9×9, colours taken in turn, for a measured comparison
/// on the engines page. GNU Go is the referee as in every match: each of the engine's moves is put to it (a refused one
/// is a pass), and it counts each game. Runs on the caller's thread, so the page runs it off the window's.
/// </summary>
public static class EngineStrength
{
    public const int Games = 2;
    public const int Lines = 9;
    public const int OpponentLevel = 10;
    private const double Komi = 6.5;
    // A game that runs this long is ended and counted as it stands.
    private const int MaxMoves = 200;

    public static EngineStrengthResult Measure(AddedEngine engine, GnuGoOptions bounds, Action<string> stderr, CancellationToken stop)
    {
        using var referee = new GnuGoModule(new GnuGoOptions { Seed = 1, Background = true });
        using var added = GnuGoModule.For(engine.Program, bounds, stderr);
        referee.initGTP(8f);
        added.initGTP(8f);
        int won = 0;
        for (int game = 0; game < Games && !stop.IsCancellationRequested; game++)
        {
            var engineColour = game % 2 == 0 ? Stone.Black : Stone.White;
            if (Play(engine, engineColour, referee, added, stop) == engineColour) won++;
        }
        return new EngineStrengthResult(Games, won);
    }

    // One game to its end; the winner as GNU Go counts it (Empty for a draw or no count).
    private static Stone Play(AddedEngine engine, Stone engineColour, GnuGoModule referee, GnuGoModule added, CancellationToken stop)
    {
        string Ask(IGtpModule module, string command) => module.playGTP(command, stop) ?? "";
        foreach (var command in new[] { "boardsize 9", "clear_board", "komi " + GoEngine.KomiText(Komi), "level " + OpponentLevel.ToString(CultureInfo.InvariantCulture) })
            Ask(referee, command);
        var moves = new List<GameMove>();
        int passes = 0;
        while (passes < 2 && moves.Count < MaxMoves && !stop.IsCancellationRequested)
        {
            var colour = moves.Count % 2 == 0 ? Stone.Black : Stone.White;
            var word = colour == Stone.Black ? "black" : "white";
            Vertex? move;
            if (colour == engineColour)
            {
                var game = new EngineGame(Lines, Komi, 0, false, moves.ToArray());
                EngineSync.Run(added.Held, game, command => Ask(added, command), engine.Abilities);
                var reply = GtpReply.Parse(Ask(added, "genmove " + word)).Content.Trim();
                if (reply.Equals("resign", StringComparison.OrdinalIgnoreCase)) return Opposite(colour);
                move = Vertex.TryParseGtp(reply, Lines, out var point) ? point : null;
                // A move the referee refuses, or none at all, is a pass.
                if (move is { } p && !GtpReply.Parse(Ask(referee, $"play {word} {p.ToGtp()}")).Ok) move = null;
                if (move is null) Ask(referee, $"play {word} pass");
            }
            else
            {
                var reply = GtpReply.Parse(Ask(referee, "genmove " + word)).Content.Trim();
                if (reply.Equals("resign", StringComparison.OrdinalIgnoreCase)) return Opposite(colour);
                move = Vertex.TryParseGtp(reply, Lines, out var point) ? point : null;
            }
            moves.Add(new GameMove(colour, move));
            passes = move is null ? passes + 1 : 0;
        }
        var score = GtpReply.Parse(Ask(referee, "final_score")).Content.Trim();
        return score.StartsWith('B') ? Stone.Black : score.StartsWith('W') ? Stone.White : Stone.Empty;
    }

    private static Stone Opposite(Stone colour) => colour == Stone.Black ? Stone.White : Stone.Black;
}
