using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>
/// How problem files mark their lines: an end reached is correct when its comment begins "Correct" or "+", or says
/// "RIGHT", or the move is a tesuji (TE); a line is wrong when its move is a bad move (BM) or its comment begins
/// "Wrong" or "Incorrect".
/// </summary>
internal static class ProblemMarks
{
    public static bool MarksCorrect(GameNode node)
    {
        var comment = node.Comment.TrimStart();
        return comment.StartsWith("Correct", StringComparison.OrdinalIgnoreCase) || comment.StartsWith('+')
            || HasWord(comment, "RIGHT") || Has(node, "TE");
    }

    public static bool MarksWrong(GameNode node)
    {
        var comment = node.Comment.TrimStart();
        return comment.StartsWith("Wrong", StringComparison.OrdinalIgnoreCase) || comment.StartsWith("Incorrect", StringComparison.OrdinalIgnoreCase)
            || Has(node, "BM");
    }

    /// <summary>The goal a comment or a name states ("Black to live", "kill the white group"), else none.</summary>
    public static PuzzleGoal GoalIn(string text)
    {
        var live = text.Contains("live", StringComparison.OrdinalIgnoreCase) || text.Contains("life", StringComparison.OrdinalIgnoreCase);
        var kill = text.Contains("kill", StringComparison.OrdinalIgnoreCase);
        return live == kill ? PuzzleGoal.Unstated : live ? PuzzleGoal.Live : PuzzleGoal.Kill;
    }

    private static bool Has(GameNode node, string id) => node.Properties.Exists(p => p.Id == id);

    private static bool HasWord(string text, string word)
    {
        for (var at = text.IndexOf(word, StringComparison.Ordinal); at >= 0; at = text.IndexOf(word, at + 1, StringComparison.Ordinal))
        {
            var end = at + word.Length;
            if ((at == 0 || !char.IsLetter(text[at - 1])) && (end == text.Length || !char.IsLetter(text[end]))) return true;
        }
        return false;
    }
}
