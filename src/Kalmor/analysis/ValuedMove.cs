using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Analysis;

/// <summary>A candidate move and GNU Go's value of it, in points.</summary>
public readonly record struct ValuedMove(Vertex Point, float Value)
{
    /// <summary>
    /// The moves of a top_moves or all_move_values reply ("D16 25.01 F3 24.89", one pair a line or all on one),
    /// in the order given; null when a word is no point of the board or no number.
    /// </summary>
    public static IReadOnlyList<ValuedMove>? ParseList(string content, int size)
    {
        var words = content.Split([' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length % 2 != 0) return null;
        var moves = new List<ValuedMove>(words.Length / 2);
        for (int i = 0; i < words.Length; i += 2)
        {
            if (!Vertex.TryParseGtp(words[i], size, out var point) || point is not { } on) return null;
            if (!float.TryParse(words[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float value)) return null;
            moves.Add(new(on, value));
        }
        return moves;
    }
}
