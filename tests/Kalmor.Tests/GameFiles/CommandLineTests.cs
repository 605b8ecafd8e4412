/*
 * Boots the game with a file path and checks that the review agrees with the file on screen and in
 * the engine. The first test looks at the starting position and the commands the engine received.
 * The second walks the main line with the Next button while a GameCursor of its own walks the same
 * file, and compares cursor, screen and engine at each node.
 */
using Kalmor.Engine;
using Kalmor.Scenes;
using Kalmor.Tests.End;

namespace Kalmor.Tests.GameFiles;

/// <summary>A file named on the command line opens straight into its review.</summary>
[Collection("World")]
public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-open-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_review_starts_on_the_setup_stones_with_the_files_komi_and_names()
    {
        var path = Path.Combine(_folder, "setup.sgf");
        File.WriteAllText(path, "(;GM[1]FF[4]SZ[13]KM[7.25]PB[Lee]PW[Cho]AB[dd][jj]AW[dj];W[jd];B[gg])");
        using var world = new TestWorld();

        GameScenes.Boot(world.Runtime, StartTarget.Default, path);
        // Waiting for the engine to catch up matters here, since the komi command is looked for
        // among the calls it has had.
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField")
            && !world.Board.CatchUp.EngineCatchingUp);

        // On 13 lines jj is column index 9, K without the I, and row 13 - 9 = 4.
        Assert.Equal(["D10", "K4"], world.Stones("black").Order(StringComparer.Ordinal));
        Assert.Equal(["D4"], world.Stones("white"));
        Assert.Equal(3, world.ShownStones);
        Assert.Contains("komi 7.25", world.Probe.Calls);
        Assert.Equal(("Lee", "Cho"), (world.Hud.PlayerUI1.Name.Text, world.Hud.PlayerUI2.Name.Text));
    }

    [Fact]
    public void Stones_set_up_or_taken_away_mid_game_are_on_the_board_and_GNU_Gos_at_each_step()
    {
        var path = Path.Combine(_folder, "lesson.sgf");
        // After two moves the teacher takes away White's E5 and Black's C7, adds D6 and F4, and Black plays on E5.
        File.WriteAllText(path, "(;GM[1]FF[4]SZ[9]AB[cc][gg]AW[ee];W[ce];B[ge];AE[ee][cc]AB[dd]AW[ff]PL[B];B[ee];W[cc])");
        var file = new Kalmor.Game.GameCursor(Kalmor.Sgf.SgfFile.ReadGames(path).Value!.Games[0]);
        using var world = new TestWorld();

        GameScenes.Boot(world.Runtime, StartTarget.Default, path);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField"));

        foreach (var node in file.Tree.MainLine())
        {
            // The cursor moves first, because Expected reads its current position each time it is
            // called.
            file.GoTo(node);
            string Expected(Kalmor.Game.Stone colour) => string.Join(" ", file.Position.StonesOf(colour).Select(p => p.ToGtp()).Order(StringComparer.Ordinal));
            // Splitting without empty entries makes a colour with no stones an empty string, and
            // sorting removes any difference in listing order.
            string Engine(string colour) => string.Join(" ", EngineAsk.Command("list_stones " + colour).Content.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
            world.WaitForBoardInStep();
            Assert.Equal(Expected(Kalmor.Game.Stone.Black), string.Join(" ", world.Stones("black").Order(StringComparer.Ordinal)));
            Assert.Equal(Expected(Kalmor.Game.Stone.White), string.Join(" ", world.Stones("white").Order(StringComparer.Ordinal)));
            Assert.Equal((Expected(Kalmor.Game.Stone.Black), Expected(Kalmor.Game.Stone.White)), (Engine("black"), Engine("white")));
            // The last node has no child to step to, so Next is pressed once less than there are
            // nodes.
            if (node.Children.Count > 0) world.Press("ReviewNextButton");
        }
        Assert.DoesNotContain(world.Log.Lines, line => line.Contains("refuse", StringComparison.OrdinalIgnoreCase));
    }
}
