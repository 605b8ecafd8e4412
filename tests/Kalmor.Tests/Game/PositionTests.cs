using Kalmor.Game;
using Kalmor.Tests.Puzzles;

namespace Kalmor.Tests.Game;

/// <summary>The game's own rules against GNU Go's: the same stones and the same legality after every move.</summary>
public sealed class PositionTests
{
    [Theory]
    [InlineData(9, 0, 5)]
    [InlineData(13, 4, 3)]
    [InlineData(19, 9, 3)]
    public void RandomMovesLeaveTheSameBoardAndLegalityAsGnuGo(int size, int handicap, int seed)
    {
        using var engine = new PuzzleEngine();
        var random = new Random(seed);
        var position = new Position(size);
        engine.Ask("boardsize " + size);
        engine.Ask("clear_board");
        if (handicap > 0)
            foreach (var v in engine.Ask("fixed_handicap " + handicap)!.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                position.SetUp(Point(v, size), Stone.Black);
        var refusals = new Dictionary<MoveRefusal, int>();
        for (int attempt = 0; attempt < 3000; attempt++)
        {
            var colour = random.Next(2) == 0 ? Stone.Black : Stone.White;
            var word = colour == Stone.Black ? "black" : "white";
            if (random.Next(40) == 0)
            {
                engine.Ask($"play {word} pass");
                position.Pass();
                continue;
            }
            // Mostly empty points, so that the board fills and stones are taken; now and then any point.
            var empty = position.StonesOf(Stone.Empty).ToList();
            var p = random.Next(6) > 0 && empty.Count > 0 ? empty[random.Next(empty.Count)] : new Vertex(random.Next(size), random.Next(size));
            var gnuGoSays = engine.Ask($"is_legal {word} {p.ToGtp()}") == "1";
            var refusal = position.Check(colour, p);
            Assert.True(gnuGoSays == (refusal == MoveRefusal.None),
                $"move {attempt}, {word} {p.ToGtp()}: GNU Go says {(gnuGoSays ? "legal" : "illegal")}, the game {refusal}\n{engine.Ask("showboard")}");
            refusals[refusal] = refusals.GetValueOrDefault(refusal) + 1;
            if (!gnuGoSays) continue;
            Assert.NotNull(engine.Ask($"play {word} {p.ToGtp()}"));
            position.Play(colour, p);
            Assert.Equal(engine.Ask("list_stones black")!.Trim(), string.Join(' ', position.StonesOf(Stone.Black).Select(s => s.ToGtp())));
            Assert.Equal(engine.Ask("list_stones white")!.Trim(), string.Join(' ', position.StonesOf(Stone.White).Select(s => s.ToGtp())));
            Assert.Equal(engine.Ask("captures " + word), position.CapturesBy(colour).ToString());
        }
        // The walk went through every kind of move, stones were taken, and kos and suicides were refused.
        var seen = string.Join(", ", refusals.Select(r => $"{r.Key} {r.Value}"));
        Assert.True(new[] { MoveRefusal.None, MoveRefusal.Occupied, MoveRefusal.Suicide, MoveRefusal.Ko }.All(refusals.ContainsKey), seen);
        Assert.True(position.BlackCaptures + position.WhiteCaptures > 20, seen);
    }

    public static TheoryData<string, string, string, MoveRefusal> SmallCases => new()
    {
        // Stones as rows from the top of a 5×5 board: X black, O white.
        { "a lone stone in a corner of the other colour", ".O...|O....|.....|.....|.....", "black A5", MoveRefusal.Suicide },
        { "a corner point that takes the stones around it", ".OX..|OX...|X....|.....|.....", "black A5", MoveRefusal.None },
        { "filling one's own last liberty", ".X...|X....|.....|.....|.....", "black A5", MoveRefusal.None },
        { "an occupied point", "X....|.....|.....|.....|.....", "white A5", MoveRefusal.Occupied },
    };

    [Theory]
    [MemberData(nameof(SmallCases))]
    public void SmallPositionsAreJudgedByTheRules(string _, string rows, string move, MoveRefusal expected)
    {
        var position = Board(rows);
        var parts = move.Split(' ');
        var p = Point(parts[1], position.Size);

        Assert.Equal(expected, position.Check(parts[0] == "black" ? Stone.Black : Stone.White, p));
    }

    [Fact]
    public void AKoMayNotBeRetakenAtOnceButAfterAMoveElsewhere()
    {
        // Black takes at C4; White may not take back at B4 at once.
        var position = Board(".XO..|XO.O.|.XO..|.....|.....");
        var take = new Vertex(2, 3);
        var back = new Vertex(1, 3);

        Assert.Equal([back], position.Play(Stone.Black, take));
        Assert.Equal(MoveRefusal.Ko, position.Check(Stone.White, back));
        position.Play(Stone.White, new Vertex(4, 0));
        position.Play(Stone.Black, new Vertex(4, 1));
        Assert.Equal(MoveRefusal.None, position.Check(Stone.White, back));
    }

    private static Position Board(string rows)
    {
        var lines = rows.Split('|');
        var position = new Position(lines.Length);
        for (int row = 0; row < lines.Length; row++)
        for (int x = 0; x < lines.Length; x++)
        {
            var stone = lines[row][x] switch { 'X' => Stone.Black, 'O' => Stone.White, _ => Stone.Empty };
            if (stone != Stone.Empty) position.SetUp(new Vertex(x, lines.Length - 1 - row), stone);
        }
        return position;
    }

    private static Vertex Point(string vertex, int size) =>
        Vertex.TryParseGtp(vertex, size, out var p) && p is { } point ? point : throw new FormatException(vertex);
}
