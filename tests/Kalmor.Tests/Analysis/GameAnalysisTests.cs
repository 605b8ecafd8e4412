/*
 * Runs GameAnalysis on whole games and single positions and checks its values, the mistakes and
 * reasons drawn from them, the file that keeps them, and how it copes with damage, crashes and a
 * missing engine. Finished starts an analysis and blocks until it has ended, and the tests then
 * read At(k), the values of the position before move k, counted from zero. Given a folder, an
 * analysis leaves a file there through which a later run of the same game can do without GNU Go.
 * FakeEngine stands in for the engine where it has to be missing, crash or report on itself.
 */
using System.Diagnostics;
using Kalmor.Analysis;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Tests.Engine;
using Kalmor.Tests.Faults;

namespace Kalmor.Tests.Analysis;

[Collection("World")]
public sealed class GameAnalysisTests : IDisposable
{
    /// <summary>
    /// Each entry is a colour and a vertex, the form AnalysedGame takes its moves in. Static fields
    /// are set in the order they are written, so this one has to stay above RecordedNine, which
    /// reads it.
    /// </summary>
    private static readonly string[] Recorded = RecordedGame.Moves.Select((v, i) => RecordedGame.Color(i) + " " + v).ToArray();
    private static readonly AnalysedGame RecordedNine = new(9, 6.5f, false, 0, [], [], Recorded);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with an empty
    /// folder and cannot read another's kept analysis.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-analysis-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>An analysis of <paramref name="game"/> run to its end.</summary>
    internal static GameAnalysis Finished(AnalysedGame game, string? folder = null, int workers = 3)
    {
        // The caller owns the returned analysis and has to dispose it. Without a folder the run
        // has no kept file to work with.
        var analysis = GameAnalysis.Start(game, workers, folder);
        var clock = Stopwatch.StartNew();
        while (!analysis.Ended)
        {
            // The limit turns an analysis that hangs into a failure instead of a test run that
            // never finishes.
            if (clock.Elapsed.TotalSeconds > 300) throw new TimeoutException("The analysis never ended.");
            Thread.Sleep(5);
        }
        return analysis;
    }

    private static GtpReply Ask(GnuGoModule engine, string line) => GtpReply.Parse(engine.playGTP(line));

    // The position after k moves of the recorded game as set-up stones, and move k played there.
    private static AnalysedGame FixedPosition(int k)
    {
        // The moves are played on a Position first, so captured stones are gone before the rest
        // are listed as set-up stones.
        var position = new Position(9);
        foreach (var (vertex, i) in RecordedGame.Moves.Take(k).Select((v, i) => (v, i)))
            if (Vertex.TryParseGtp(vertex, 9, out var point) && point is { } on)
                position.PlayAsRecorded(i % 2 == 0 ? Stone.Black : Stone.White, on);
        string[] Stones(Stone colour) => position.StonesOf(colour).Select(p => p.ToGtp()).ToArray();
        // The game has a single move, so its only position before a move is index 0, whichever k
        // was asked for. k has to be a valid index into the recorded moves.
        return new AnalysedGame(9, 6.5f, false, 0, Stones(Stone.Black), Stones(Stone.White), [Recorded[k]]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(30)]
    [InlineData(55)]
    public void The_values_of_a_fixed_position_are_GNU_Go_s_own_top_moves(int k)
    {
        // EngineOptions is static, so the old value is kept and put back in the finally block even
        // when an assertion fails.
        var options = GoEngine.EngineOptions;
        // GNU Go breaks ties and shades its values by its seed: both engines get the same one and the same commands.
        GoEngine.EngineOptions = new GnuGoOptions { Seed = 5 };
        try
        {
            var game = FixedPosition(k);
            using var analysis = Finished(game, workers: 1);
            using var engine = new GnuGoModule(GoEngine.EngineOptions);
            engine.initGTP(8);
            foreach (var line in game.SetupLines()) Assert.True(Ask(engine, line).Ok, line);
            var own = ValuedMove.ParseList(Ask(engine, "top_moves_" + RecordedGame.Color(k)).Content, 9)!;
            // all_move_values reports on the latest search, so it has to be asked after top_moves.
            var all = ValuedMove.ParseList(Ask(engine, "all_move_values").Content, 9)!;
            var estimate = GameAnalysis.ParseMargin(Ask(engine, "estimate_score").Content);

            var value = analysis.At(0)!;
            Assert.Equal(estimate, value.Estimate);
            Assert.Equal(own, value.Best);
            var played = game.PointOf(0)!.Value;
            // A played move that is missing from the list counts as worth 0.
            Assert.Equal(all.FirstOrDefault(a => a.Point == played).Value, value.PlayedValue);
            // The loss is the best value less the played one, never below 0: best 12 and played 5
            // lose 7. When both reach 74 nothing is lost, so 80 against 75 gives 0, but 80 against
            // 70 gives 10.
            Assert.Equal(value.PlayedValue >= 74 && own[0].Value >= 74 ? 0 : MathF.Max(0, own[0].Value - value.PlayedValue), value.Lost);
        }
        finally
        {
            GoEngine.EngineOptions = options;
        }
    }

    // Black's two-eyed group in the corner (eyes at the two points given), walled in by White.
    private static (string[] Black, string[] White) TwoEyes(int size, bool right, bool top)
    {
        // Mirrors a point of the lower left corner into the wanted one: on 9×9 with right and top
        // set, (0, 0) becomes (8, 8), which is J9.
        Vertex At(int x, int y) => new(right ? size - 1 - x : x, top ? size - 1 - y : y);
        string[] Of(params (int, int)[] points) => points.Select(p => At(p.Item1, p.Item2).ToGtp()).ToArray();
        // Black has six stones, with eyes at (0, 0) and (2, 0). Filling the first adds the seventh
        // stone and leaves the group a single liberty at (2, 0), where White can capture it.
        return (Of((1, 0), (0, 1), (1, 1), (2, 1), (3, 1), (3, 0)), Of((0, 2), (1, 2), (2, 2), (3, 2), (4, 2), (4, 1), (4, 0)));
    }

    public static TheoryData<string, int, string[], string[], string[]> BadMoves()
    {
        // Each case holds a name, the board size, Black's and White's set-up stones and the moves.
        // The last move is the bad one, and the test judges only that.
        var cases = new TheoryData<string, int, string[], string[], string[]>
        {
            { "first line, 19×19", 19, [], [], ["black Q16", "white D4", "black A10"] },
            { "first line after four corners, 19×19", 19, [], [], ["black Q16", "white D4", "black Q4", "white D16", "black K1"] },
            { "first line, 13×13", 13, [], [], ["black K10", "white D4", "black N7"] },
            { "first line, 9×9", 9, [], [], ["black E5", "white J5"] },
            { "first-line corner, 9×9", 9, [], [], ["black E5", "white A1"] },
        };
        // Two sizes in four corners give eight cases, so a mistake is found wherever on the board
        // it is made.
        foreach (int size in new[] { 9, 13 })
            foreach (var (right, top) in new[] { (false, false), (true, false), (false, true), (true, true) })
            {
                var (black, white) = TwoEyes(size, right, top);
                var eye = new Vertex(right ? size - 1 : 0, top ? size - 1 : 0).ToGtp();
                cases.Add($"filling an eye of a seven-stone group, {size}×{size} at {eye}", size, black, white, ["black " + eye]);
            }
        return cases;
    }

    [Theory]
    [MemberData(nameof(BadMoves))]
    public void A_deliberately_bad_move_is_found_a_mistake(string name, int size, string[] black, string[] white, string[] moves)
    {
        using var analysis = Finished(new AnalysedGame(size, 6.5f, false, 0, black, white, moves));
        // The bad move is judged in the position before it, whose index is one less than the
        // number of moves.
        var bad = analysis.At(moves.Length - 1);

        Assert.NotNull(bad);
        Assert.True(Mistake.SizeOf(bad.Lost, size) >= MistakeSize.Mistake, $"{name}: lost {bad.Lost}");
        var colour = moves[^1].StartsWith("white") ? Stone.White : Stone.Black;
        // Mistake.Move counts from one, so the last move has the number moves.Length.
        Assert.Contains(Mistake.Of(analysis, colour), m => m.Move == moves.Length);
    }

    // Black's E3 and White's D3 are each short of liberties; Black plays in the far corner instead of saving the one
    // and taking the other.
    [Fact]
    public void A_mistake_says_in_words_why_the_better_move_was_better()
    {
        string[] moves = ["black C3", "white G7", "black C7", "white G3", "black E3", "white D3", "black D4", "white D2",
            "black E2", "white C2", "black B3", "white F3", "black J9"];
        using var analysis = Finished(new AnalysedGame(9, 6.5f, false, 0, [], [], moves));

        // Black may have made other mistakes on the way; only the one at the last move is
        // examined, and there must be exactly one.
        var mistake = Assert.Single(Mistake.Of(analysis, Stone.Black), m => m.Move == moves.Length);

        var better = mistake.Better.Point.ToGtp();
        // Either point is accepted as the better move, and the sentence below has to name the one
        // that was chosen.
        Assert.Contains(better, new[] { "E4", "E5" });
        Assert.Matches($"^Black {better} (saves|kills) the side group at (E3|D3).* \\(\\+{mistake.LostText}\\)$", mistake.Why(9));
    }

    [Fact]
    public void A_kept_analysis_is_read_back_after_a_restart_without_asking_GNU_Go()
    {
        // The values are taken out of the first analysis before it is disposed, to be compared
        // with what the second run reads.
        Dictionary<int, PositionValue> first;
        using (var analysis = Finished(RecordedNine, _folder))
        {
            Assert.False(analysis.Failed);
            first = Enumerable.Range(0, analysis.Count).ToDictionary(k => k, k => analysis.At(k)!);
        }
        Assert.True(File.Exists(AnalysisCache.PathOf(_folder, RecordedNine)));

        // With no engine to be had, every value must come from the file.
        using var missing = FakeEngine.Missing();
        using var again = Finished(RecordedNine, _folder);
        Assert.False(again.Failed);
        for (int k = 0; k < again.Count; k++)
        {
            Assert.Equal(first[k].Estimate, again.At(k)!.Estimate);
            Assert.Equal(first[k].Lost, again.At(k)!.Lost);
            Assert.Equal(first[k].Best, again.At(k)!.Best);
            Assert.Equal(first[k].BestReasons, again.At(k)!.BestReasons);
        }
        // Equal reasons would also be found if all were empty, so at least one position must have
        // reasons that can be parsed.
        Assert.Contains(first.Values, value => MoveReasons.Parse(value.BestReasons, RecordedNine.Size).Count > 0);
        // Another game is not answered from this game's file.
        using var other = Finished(RecordedNine with { Komi = 0.5f }, _folder);
        // Another komi makes it another game. With no engine to ask, it must fail, which also
        // shows that the engine really was missing above.
        Assert.True(other.Failed);
        Assert.Null(other.At(0));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("cut short")]
    [InlineData("a number that is none")]
    public void A_damaged_kept_analysis_is_set_aside_and_the_game_analysed_again(string damage)
    {
        // This run only writes the file that is damaged next.
        using (Finished(RecordedNine, _folder)) { }
        var path = AnalysisCache.PathOf(_folder, RecordedNine);
        var text = File.ReadAllText(path);
        // The three kinds break the file in different places: no valid start at all, an end cut
        // off in the middle of the values, and one line, that of position 40, with text where a
        // number belongs.
        var damaged = damage switch
        {
            "garbage" => "\u0001\u0002 not an analysis",
            "cut short" => text[..(text.Length * 2 / 3)].TrimEnd('\n') + " C",
            _ => text.Replace("\n40 ", "\n40 B+x "),
        };
        File.WriteAllText(path, damaged);

        using var again = Finished(RecordedNine, _folder);

        Assert.False(again.Failed);
        // The damaged text is kept unchanged beside the new file, under the added ending .corrupt.
        Assert.Equal(damaged, File.ReadAllText(path + ".corrupt"));
        // The part up to the values line must come out the same again, and below it there must be
        // one line for each position.
        Assert.StartsWith(text[..text.IndexOf("values\n", StringComparison.Ordinal)], File.ReadAllText(path));
        Assert.Equal(again.Count, File.ReadAllText(path).Split("values\n")[1].Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_GNU_Go_that_crashes_at_one_position_costs_that_position_only()
    {
        // Index k is also the number of moves played before the position, so the crash at n = 20
        // hits At(20).
        const int crashing = 20;
        // Dies on the search at the position after twenty moves, each time it gets there, restarted or not.
        using var engine = FakeEngine.Script($$"""
            n=0
            while read -r line; do
              case "$line" in
                boardsize*|clear_board*) n=0;;
                play*) n=$((n+1));;
                undo*) n=$((n-1));;
                top_moves*) [ "$n" -eq {{crashing}} ] && exit 1;;
              esac
              printf '%s\n' "$line"
            done | GNUGO "$@"
            """);
        using var analysis = Finished(RecordedNine, _folder, workers: 2);

        // Failed is set as soon as one position is missing, although the others still have their
        // values.
        Assert.True(analysis.Failed);
        Assert.Null(analysis.At(crashing));
        Assert.All(Enumerable.Range(0, analysis.Count).Where(k => k != crashing), k => Assert.NotNull(analysis.At(k)));
        // The file keeps what was found; the missing position is tried again next time.
        Assert.DoesNotContain($"\n{crashing} ", File.ReadAllText(AnalysisCache.PathOf(_folder, RecordedNine)));
    }

    [Fact]
    public void The_analysis_engines_run_below_the_window_s_priority()
    {
        var niceness = Path.Combine(_folder, "niceness");
        // Once the engine is asked its first line, the script notes its own niceness, then passes everything on.
        using var engine = FakeEngine.Script($$"""
            { read -r line; awk '{ print $19 }' /proc/$$/stat >> {{niceness}}; printf '%s\n' "$line"; cat; } | GNUGO "$@"
            """);
        // Four moves are enough here, since only the engines' start matters.
        using var analysis = Finished(RecordedNine with { Moves = Recorded[..4] }, workers: 2);

        Assert.False(analysis.Failed);
        var values = File.ReadAllLines(niceness);
        // Assert.All passes on an empty list, so the script must first be shown to have run. Above
        // 0 means a lower priority than the normal one.
        Assert.NotEmpty(values);
        Assert.All(values, v => Assert.True(int.Parse(v, System.Globalization.CultureInfo.InvariantCulture) > 0, "niceness " + v));
    }
}
