using System.Text;
using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>
/// Reads the first game of a file into its tree of nodes, iteratively, so that no nesting of variations can
/// overflow the stack. The game ends at the ')' matching its '(' or where the text ends; what follows is ignored.
/// </summary>
internal static class SgfScanner
{
    // Bounds on what a file may make the reader hold; real records, variations and all, stay far below them.
    private const int MaxNodes = 500_000;
    private const int MaxValues = 1_000_000;

    /// <summary>The first game's root node; with <paramref name="rootOnly"/> only that node, read up to the next one.</summary>
    public static SgfOutcome<SgfNode> Game(string text, bool rootOnly = false)
    {
        var start = GameStart(text, 0);
        return start < 0 ? SgfProblem.NotSgf() : Scan(text, start, rootOnly, out _, out _);
    }

    /// <summary>
    /// Every game of a collection, in order. A game that does not read, or that the text ends inside, is given as its
    /// problem, and the reading goes on just after its start: a bracket left open must not swallow the games after it.
    /// </summary>
    public static IEnumerable<SgfOutcome<SgfNode>> Games(string text)
    {
        for (var start = GameStart(text, 0); start >= 0;)
        {
            var game = Scan(text, start, rootOnly: false, out var end, out var closed);
            if (game.Ok && !closed) game = SgfProblem.Damaged(LineOf(text, end));
            yield return game;
            start = GameStart(text, game.Ok ? end : start + 1);
        }
    }

    /// <summary>The game whose '(' is at <paramref name="i"/>; <paramref name="end"/> just after its ')', or the text's end.</summary>
    private static SgfOutcome<SgfNode> Scan(string text, int i, bool rootOnly, out int end, out bool closed)
    {
        end = i;
        closed = false;
        SgfNode? root = null, current = null;
        // The node each open variation hangs from (null for the game's own bracket).
        var open = new Stack<SgfNode?>();
        var nodes = 0;
        var values = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '(')
            {
                open.Push(current);
                i++;
            }
            else if (c == ')')
            {
                i++;
                if (open.Count <= 1)
                {
                    closed = true;
                    break;
                }
                current = open.Pop();
            }
            else if (c == ';')
            {
                if (rootOnly && root != null) break;
                if (++nodes > MaxNodes) return SgfProblem.TooLarge();
                var node = new SgfNode();
                if (current is null) root = node;
                else current.Children.Add(node);
                current = node;
                i++;
            }
            else if (char.IsAsciiLetter(c) && current != null)
            {
                var problem = ReadProperty(text, ref i, current, ref values);
                if (problem != null) return problem;
            }
            else
            {
                end = i;
                return SgfProblem.Damaged(LineOf(text, i));
            }
        }
        end = i;
        return root is null ? SgfProblem.NotSgf() : root;
    }

    /// <summary>Index of the '(' that opens the next game from <paramref name="from"/>, i.e. one followed by ';'; text before it is ignored.</summary>
    private static int GameStart(string text, int from)
    {
        for (var open = text.IndexOf('(', from); open >= 0; open = text.IndexOf('(', open + 1))
        {
            var next = open + 1;
            while (next < text.Length && char.IsWhiteSpace(text[next])) next++;
            if (next < text.Length && text[next] == ';') return open;
        }
        return -1;
    }

    private static SgfProblem? ReadProperty(string text, ref int i, SgfNode node, ref int valuesSoFar)
    {
        // Old files spell identifiers out (AddBlack, GaMe); only the capitals count.
        var id = new StringBuilder();
        for (; i < text.Length && char.IsAsciiLetter(text[i]); i++)
            if (char.IsAsciiLetterUpper(text[i])) id.Append(text[i]);

        var values = new List<string>();
        while (true)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            if (i >= text.Length || text[i] != '[') break;
            var close = ValueEnd(text, i + 1);
            if (close < 0) return SgfProblem.Damaged(LineOf(text, i));
            if (++valuesSoFar > MaxValues) return SgfProblem.TooLarge();
            values.Add(text[(i + 1)..close]);
            i = close + 1;
        }
        if (values.Count == 0) return SgfProblem.Damaged(LineOf(text, i));
        if (id.Length > 0) node.Properties.Add(new GameProperty(id.ToString(), values));
        return null;
    }

    /// <summary>Index of the ']' closing a value that starts at <paramref name="from"/>; -1 when the text ends first.</summary>
    private static int ValueEnd(string text, int from)
    {
        for (var i = from; i < text.Length; i++)
        {
            if (text[i] == '\\') i++;
            else if (text[i] == ']') return i;
        }
        return -1;
    }

    private static int LineOf(string text, int index)
    {
        var line = 1;
        for (var i = 0; i < index && i < text.Length; i++)
        {
            if (text[i] == '\n' || (text[i] == '\r' && (i + 1 >= text.Length || text[i + 1] != '\n'))) line++;
        }
        return line;
    }
}
