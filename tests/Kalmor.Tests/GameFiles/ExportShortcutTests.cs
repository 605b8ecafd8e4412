/*
 * Presses Ctrl+S in three situations and looks at what lands in the export folder. A review of a
 * recorded match writes a new file and names it in the banner, a running match writes nothing, and
 * a review of an opened file writes its whole tree, compared as text with the file it came from.
 */
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Tests.GameFiles;

/// <summary>Ctrl+S writes the game under review and names the file it wrote; during a match it does nothing.</summary>
[Collection("World")]
public sealed class ExportShortcutTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-ctrl-s-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Ctrl_S_in_a_review_saves_the_game_and_says_where()
    {
        using var world = SgfWorld.Boot(_folder);
        // The record lists the latest move first: Black's D4 comes second here but is the first
        // move in the file written.
        GoData.Game.ReviewData = SgfWorld.Record("white E5\nblack D4", handicap: 0, komiIndex: 32);
        world.LoadGame(GoMode.Review);
        world.StepSeconds(1);

        world.Key(Key.S, control: true);
        world.WaitForEngine(() => SgfWorld.Banner(world).Length > 0);
        var written = Assert.Single(Directory.GetFiles(_folder, "*.sgf"));
        Assert.Equal("Saved as " + written, SgfWorld.Banner(world));
        // On 9 lines D4 is column d and row 9 - 4 = 5 from the top, which is f.
        Assert.Contains(";B[df];W[ee]", File.ReadAllText(written));
    }

    [Fact]
    public void Ctrl_S_during_a_match_writes_nothing()
    {
        using var world = SgfWorld.Boot(_folder);
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Key(Key.S, control: true);
        // Time for a late write or banner to show up before both are found absent.
        world.StepSeconds(1);
        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Equal("", SgfWorld.Banner(world));
    }

    [Theory]
    [InlineData("comments.sgf")]
    [InlineData("markup.sgf")]
    [InlineData("setup-mid-game.sgf")]
    [InlineData("unknown-properties.sgf")]
    [InlineData("shift-jis.sgf")]
    public void Ctrl_S_in_a_files_review_writes_its_whole_tree(string fixture)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Sgf", "RoundTrip", fixture);
        // The copy lies in a subfolder, so it is not mistaken for the export and the fixture
        // itself is never written to.
        var opened = Path.Combine(_folder, "opened", fixture);
        Directory.CreateDirectory(Path.GetDirectoryName(opened)!);
        File.Copy(source, opened);
        using var world = SgfWorld.Boot(_folder);
        SgfWorld.Open(world, opened);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField"));

        world.Key(Key.S, control: true);
        // The opened file is written back only when the person says so; No writes a new one.
        world.Press("NoButton");

        var written = SgfWorld.Exported(world, _folder);
        var read = Kalmor.Sgf.SgfFile.ReadGames(opened).Value!.Games;
        Assert.Equal(Sgf.GameText.Tree(read), Sgf.GameText.Tree([written]));
    }
}
