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
        MatchExport.FolderForTests = _folder;
        GoData.Config.Handicap = 2;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("PassButton");
        world.Press("PassButton");
        Ending.WaitForDialog(world);

        world.Press("ExportButton");
        var game = SgfWorld.Exported(world, _folder);

        Assert.Equal(string.Join(" ", world.Stones("black").Order(StringComparer.Ordinal)),
            string.Join(" ", GameText.Vertices(game.BlackSetup)));
        Assert.Equal(2, game.Handicap);
        Assert.Equal(("Player 1", "Player 2"), (game.BlackName, game.WhiteName));
        Assert.Equal(world.Board.End.MatchResult, game.Result);
        // With handicap stones White moves first.
        Assert.Equal([new SgfMove(GoColor.White, null), new SgfMove(GoColor.Black, null)], game.Moves);
    }
}
