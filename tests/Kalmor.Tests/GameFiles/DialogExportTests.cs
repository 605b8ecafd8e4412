/*
 * Plays a two-person match with two handicap stones to its end by two passes, exports it from the
 * dialog and compares the file with the board, the names and the counted result.
 */
using Kalmor.Game;
using Kalmor.GameFiles;
using Kalmor.Settings;
using Kalmor.Sgf;
using Kalmor.Tests.End;
using Kalmor.Tests.Sgf;

namespace Kalmor.Tests.GameFiles;

/// <summary>The end-of-match dialog's export: the stones the engine placed, the players as the panels name them, the result just counted.</summary>
[Collection("World")]
public sealed class DialogExportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-dialog-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_two_person_match_with_handicap_is_written_as_it_ended()
    {
        using var world = new TestWorld();
        // Sends the export into the folder that is searched for it afterwards.
        MatchExport.FolderForTests = _folder;
        // The handicap has to be set before the game is loaded for the match to start with its
        // stones.
        GoData.Config.Handicap = 2;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForDialog(world);

        world.Press("ExportButton");
        var game = SgfWorld.Exported(world, _folder);

        // Both moves were passes, so the black stones still on the board are exactly the handicap
        // stones the file must hold as setup.
        Assert.Equal(string.Join(" ", world.Stones("black").Order(StringComparer.Ordinal)),
            string.Join(" ", GameText.Vertices(game.Root.Setup.Select(s => s.Point))));
        Assert.Equal(2, game.Info.Handicap);
        Assert.Equal(("Player 1", "Player 2"), (game.Info.BlackName, game.Info.WhiteName));
        Assert.Equal(world.Board.End.MatchResult, game.Info.Result);
        // With handicap stones White moves first.
        Assert.Equal([new GameMove(Stone.White, null), new GameMove(Stone.Black, null)], game.MainLineMoves());
    }
}
