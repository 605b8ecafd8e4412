/*
 * Plays FinishedMatch move by move on one GNU Go while a second one loads the exported SGF up to
 * the same move, and compares the stones of both with those of a GameCursor. Two processes are
 * needed because loadsgf replaces the engine's own board. GNU Go must be installed: if it is not
 * located, the static field throws and the test fails.
 */
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Tests.Sgf;

/// <summary>GNU Go itself loads the exported file: the same stones as the match after every move.</summary>
public sealed class GnuGoReadsExportTests : IDisposable
{
    private static readonly string GnuGo = GnuGoLocator.Locate().Path ?? throw new InvalidOperationException(GnuGoLocator.NotFoundMessage);

    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-sgf-").FullName;
    private readonly GnuGoProcess _loader = GnuGoProcess.Start(GnuGo, new GnuGoLaunch(8f, false, null));
    private readonly GnuGoProcess _player = GnuGoProcess.Start(GnuGo, new GnuGoLaunch(8f, false, null));

    public void Dispose()
    {
        // The engines stop before the folder goes, so neither can still hold the file open.
        _loader.Dispose();
        _player.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void GnuGoLoadsTheExportedMatchAsTheMatchWasPlayed()
    {
        var match = SgfExportTests.Export();
        // GTP splits its arguments at spaces, so GNU Go gets a copy under a name without them.
        var path = Path.Combine(_folder, "match.sgf");
        File.Copy(SgfFile.Save(_folder, match).Value!, path);
        var cursor = new GameCursor(match);
        // A GTP reply starts with "=" on success and "?" on failure, so two characters show the
        // outcome.
        Assert.Equal("= ", Send(_player, "boardsize 9")[..2]);
        // fixed_handicap answers with the points it chose, which must match those in the exported
        // match.
        Assert.Equal("= " + string.Join(" ", FinishedMatch.HandicapStones), Send(_player, "fixed_handicap 2").Trim());

        // Runs once more than there are moves: round 0 compares the handicap stones alone, round
        // 14 the final position.
        for (var played = 0; played <= FinishedMatch.Moves.Length; played++)
        {
            if (played > 0)
            {
                Assert.Equal("= ", Send(_player, "play " + FinishedMatch.Moves[played - 1])[..2]);
                Assert.True(cursor.Forward());
            }
            // GNU Go's loadsgf FILE N stands before move N.
            Assert.Equal("= ", Send(_loader, $"loadsgf {path} {played + 1}")[..2]);
            foreach (var color in new[] { "black", "white" })
            {
                var expected = Stones(_player, color);
                Assert.Equal(expected, Stones(_loader, color));
                Assert.Equal(expected, GameText.Vertices(cursor.Position.StonesOf(color == "black" ? Stone.Black : Stone.White)));
            }
        }
    }

    private static string Send(GnuGoProcess engine, string line) => engine.Channel.Exchange(line);

    /// <summary>
    /// Cuts off the "= " and sorts, since the engines need not list stones in the same order;
    /// trimming also removes the reply's line ends.
    /// </summary>
    private static string Stones(GnuGoProcess engine, string color) =>
        string.Join(" ", Send(engine, "list_stones " + color)[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Order(StringComparer.Ordinal));
}
