using System.Globalization;
using Kalmor.Game;
using Kalmor.Services;

namespace Kalmor.Board;

/// <summary>What is said of the board: a move, a point, a group, whose turn; each a sentence of the language tables.</summary>
public static class BoardSentences
{
    public static Sentence Move(GameMove move)
    {
        bool black = move.Colour == Stone.Black;
        if (move.Point is not { } p) return Sentence.Of(black ? "Black passes" : "White passes");
        return Sentence.Of(black ? "Black, {0}" : "White, {0}", p.ToGtp());
    }

    /// <summary>A move with the stones it took: "Black, Q16, captures 3".</summary>
    public static Sentence Move(GameMove move, int captured) =>
        captured > 0 ? Move(move).Then(Sentence.Of("captures {0}", captured)) : Move(move);

    /// <summary>"Q16: empty", or the colour of its stone.</summary>
    public static Sentence Point(Position position, Vertex p) => position[p] switch
    {
        Stone.Black => Sentence.Of("{0}: Black", p.ToGtp()),
        Stone.White => Sentence.Of("{0}: White", p.ToGtp()),
        _ => Sentence.Of("{0}: empty", p.ToGtp()),
    };

    /// <summary>The group at a point, its stones and liberties; the point's own sentence where it is empty.</summary>
    public static Sentence Group(Position position, Vertex p) => position[p] switch
    {
        Stone.Black => Sentence.Of("{0}: Black, stones {1}, liberties {2}", p.ToGtp(), position.Chain(p).Count, position.Liberties(p)),
        Stone.White => Sentence.Of("{0}: White, stones {1}, liberties {2}", p.ToGtp(), position.Chain(p).Count, position.Liberties(p)),
        _ => Point(position, p),
    };

    public static Sentence ToPlay(Stone colour) => Sentence.Of(colour == Stone.Black ? "Black to play" : "White to play");

    /// <summary>The groups of <paramref name="colour"/> next to a move at <paramref name="move"/> that have one liberty left, each once.</summary>
    public static IEnumerable<Vertex> AtariNextTo(Position position, Vertex move, Stone colour)
    {
        var seen = new HashSet<Vertex>();
        foreach (var n in position.Neighbours(move))
        {
            if (position[n] != colour || seen.Contains(n)) continue;
            seen.UnionWith(position.Chain(n));
            if (position.Liberties(n) == 1) yield return n;
        }
    }

    /// <summary>A count's points as the count panel shows them.</summary>
    public static string Points(double points) => points.ToString("0.#", CultureInfo.InvariantCulture);
}
