using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Puzzles;

/// <summary>
/// The problems of an SGF file of any source, one a game of the collection: the stones set up before the first
/// move, the side to move (PL, else the first move's colour, else Black), and the lines that follow. Where the file
/// marks its lines (<see cref="ProblemMarks"/>) they judge the answers; where it marks none, GNU Go finds the group
/// at stake and judges by its reading. A game with no stones set up is no problem and is left out.
/// </summary>
public static class ProblemFile
{
    // Lines deeper than any problem needs are cut there.
    private const int MaxLineDepth = 64;
    // Around the stones and moves when the file gives no view (VW): room for the moves that are not in it.
    private const int Margin = 2;

    public static List<Puzzle> Read(string text) =>
        SgfReader.ReadCollection(text).Where(game => game.Ok).Select(game => ToPuzzle(game.Value!)).OfType<Puzzle>().ToList();

    private static Puzzle? ToPuzzle(GameTree game)
    {
        var size = game.Info.Size;
        var position = new Position(size);
        var said = new List<GameNode>();
        var start = game.Root;
        while (true)
        {
            foreach (var stone in start.Setup) position.SetUp(stone.Point, stone.Stone);
            said.Add(start);
            if (start.Children is not [{ Move: null } next]) break;
            start = next;
        }
        var black = position.StonesOf(Stone.Black).ToList();
        var white = position.StonesOf(Stone.White).ToList();
        if (black.Count + white.Count == 0) return null;

        var toPlay = said.Select(n => n.PlayerToMove).FirstOrDefault(p => p != null)
            ?? start.Children.Select(c => c.Move?.Colour).FirstOrDefault(c => c != null);
        var blackToPlay = toPlay != Stone.White;
        var goal = ProblemMarks.GoalIn(string.Join(' ', said.Select(n => n.Comment).Append(game.Info.GameName).Append(game.Info.GameComment)));

        var marksCorrect = Descendants(start).Any(ProblemMarks.MarksCorrect);
        var marksWrong = Descendants(start).Any(ProblemMarks.MarksWrong);
        var lines = new List<PuzzleMove>();
        if (marksCorrect || marksWrong)
            foreach (var child in start.Children)
                if (Line(child, 1, marksCorrect) is { } line) lines.Add(line.Move);
        var judged = lines.Exists(l => !l.Wrong && l.Black == blackToPlay);

        var area = PuzzleArea.TryParseSgf(Property(said, "VW") ?? "", size, out var view) ? view
            : Around(black.Concat(white).Concat(Descendants(start).Select(n => n.Move?.Point).OfType<Vertex>()), size);
        var puzzle = new Puzzle("", size, black, white, area, blackToPlay, goal, black.Concat(white).First(), 0, 0, 0,
            judged ? lines : [])
        {
            Judge = judged ? PuzzleJudge.File : PuzzleJudge.FindStake,
        };
        return puzzle with { Id = PuzzleLibrary.IdOf(puzzle) };
    }

    // A move and its lines; wrong when it reaches no correct end (with no correct end marked, every end not marked
    // wrong is correct). A pass or a line of nothing but set-up ends it.
    private static (PuzzleMove Move, bool Correct)? Line(GameNode node, int depth, bool marksCorrect)
    {
        if (node.Move is not { Point: { } point } played) return null;
        var next = new List<PuzzleMove>();
        var reachesCorrect = false;
        if (depth < MaxLineDepth)
            foreach (var child in node.Children)
                if (Line(child, depth + 1, marksCorrect) is { } line)
                {
                    next.Add(line.Move);
                    reachesCorrect |= line.Correct;
                }
        var correct = !ProblemMarks.MarksWrong(node)
            && (reachesCorrect || (marksCorrect ? ProblemMarks.MarksCorrect(node) : next.Count == 0));
        var move = new PuzzleMove(played.Colour == Stone.Black, point, wrong: !correct);
        move.Next.AddRange(next);
        return (move, correct);
    }

    private static IEnumerable<GameNode> Descendants(GameNode node)
    {
        var pending = new Stack<GameNode>(node.Children);
        while (pending.Count > 0)
        {
            var n = pending.Pop();
            yield return n;
            foreach (var child in n.Children) pending.Push(child);
        }
    }

    private static string? Property(IEnumerable<GameNode> nodes, string id) =>
        nodes.SelectMany(n => n.Properties).FirstOrDefault(p => p.Id == id)?.Values[0];

    private static PuzzleArea Around(IEnumerable<Vertex> points, int size)
    {
        var all = points.ToList();
        return new PuzzleArea(
            Math.Max(0, all.Min(p => p.X) - Margin), Math.Max(0, all.Min(p => p.Y) - Margin),
            Math.Min(size - 1, all.Max(p => p.X) + Margin), Math.Min(size - 1, all.Max(p => p.Y) + Margin));
    }
}
