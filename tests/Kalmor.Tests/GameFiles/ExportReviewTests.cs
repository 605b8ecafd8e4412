using Kalmor.Engine;
using Kalmor.Settings;
using Kalmor.Tests.HistoryScreen;
using Kalmor.Tests.Sgf;

namespace Kalmor.Tests.GameFiles;

/// <summary>
/// A match of the history with handicap stones, passes and captures, exported from its row, dropped on the
/// window and reviewed: every step shows the match's position, and GNU Go's own loadsgf of the file agrees.
/// </summary>
[Collection("World")]
public sealed class ExportReviewTests : IDisposable
{
    private static readonly string GnuGo = GnuGoLocator.Locate().Path ?? throw new InvalidOperationException(GnuGoLocator.NotFoundMessage);
    // Komi 0.5 is entry 20 of the table.
    private const int KomiHalf = 20;

    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-export-").FullName;
    private readonly GnuGoProcess _match = GnuGoProcess.Start(GnuGo, new GnuGoLaunch(8f, false, null));
    private readonly GnuGoProcess _loader = GnuGoProcess.Start(GnuGo, new GnuGoLaunch(8f, false, null));

    public void Dispose()
    {
        _match.Dispose();
        _loader.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_exported_match_reviews_and_loads_as_it_was_played()
    {
        using var world = SgfWorld.Boot(_folder, SgfWorld.Record(FinishedMatch.History, handicap: 2, komiIndex: KomiHalf));
        world.Press("HistoryButton");
        world.StepSeconds(1);
        var row = HistoryScreen.HistoryScreen.Manager(world).rows[0];
        HistoryScreen.HistoryScreen.Tap(world, row.Owner.Find("ExportButton")!);
        world.WaitForEngine(() => Directory.GetFiles(_folder).Length > 0 && SgfWorld.Banner(world).StartsWith("Saved as", StringComparison.Ordinal));
        var exported = Directory.GetFiles(_folder)[0];
        Assert.Contains(exported, SgfWorld.Banner(world));
        // GTP splits its arguments at spaces, so GNU Go gets a copy under a name without them.
        var plain = Path.Combine(_folder, "match.sgf");
        File.Copy(exported, plain);

        SgfWorld.Drop(world, exported);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField"));
        world.StepSeconds(1);
        Send(_match, "boardsize 9");
        Send(_match, "fixed_handicap 2");

        for (int played = 0; played <= FinishedMatch.Moves.Length; played++)
        {
            if (played > 0)
            {
                world.Press("ReviewNextButton");
                Send(_match, "play " + FinishedMatch.Moves[played - 1]);
            }
            // GNU Go's loadsgf FILE N stands before move N.
            Send(_loader, $"loadsgf {plain} {played + 1}");
            foreach (var colour in new[] { "black", "white" })
            {
                var expected = Stones(_match, colour);
                Assert.Equal(expected, string.Join(" ", world.Stones(colour).Order(StringComparer.Ordinal)));
                Assert.Equal(expected, Stones(_loader, colour));
            }
        }
    }

    private static string Send(GnuGoProcess engine, string line)
    {
        var reply = engine.Channel.Exchange(line);
        Assert.StartsWith("=", reply);
        return reply;
    }

    private static string Stones(GnuGoProcess engine, string colour) =>
        string.Join(" ", Send(engine, "list_stones " + colour)[2..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Order(StringComparer.Ordinal));
}
