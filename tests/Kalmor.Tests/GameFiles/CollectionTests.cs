/*
 * Follows a file of several games from the chooser to the review. The file is opened either as a
 * boot argument or through the browser's path line, the list is checked, and a key or a tap picks
 * an entry whose board size and setup stones then prove the right game was loaded. A file with a
 * single readable game must skip the list. The tests reach static instances such as
 * FileBrowser.instance, so they belong to the World collection, whose tests xUnit runs one at a
 * time.
 */
using Kalmor.GameFiles;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;

namespace Kalmor.Tests.GameFiles;

/// <summary>A file of several games lists them to choose from, named on the command line or opened from the browser.</summary>
[Collection("World")]
public sealed class CollectionTests : IDisposable
{
    /// <summary>
    /// Sizes 19, 13 and 9 tell the games apart once loaded. The third has two variations after its
    /// setup, and its row says "1 move" because only the main line is counted.
    /// </summary>
    private const string ThreeGames =
        "(;GM[1]FF[4]SZ[19]PB[Ann]BR[3d]PW[Bob]EV[Club cup]DT[2026-03-01];B[pd];W[dp])\n"
        + "(;GM[1]FF[4]SZ[13]KM[7.5]PB[Cem]PW[Dia]AB[dd];W[jj];B[jd];W[dj])\n"
        + "(;GM[1]FF[4]SZ[9]GN[Problem 3]AB[aa][ba]AW[ab]PL[W](;W[ca])(;W[bb]))\n"
        // A game that does not read is no entry of the list.
        + "(;GM[1]FF[4]SZ[15];B[aa])\n";

    /// <summary>
    /// xUnit builds a new instance for each test, so each one has a folder of its own, which
    /// Dispose removes with all it holds.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-collection-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Named_on_the_command_line_its_games_are_listed_and_the_one_chosen_by_key_is_reviewed()
    {
        var path = Write("club.sgf", ThreeGames);
        using var world = new TestWorld();

        GameScenes.Boot(world.Runtime, StartTarget.Default, path);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "menu" && world.Shown("GameChooser"));
        world.SettleDialogs();

        Assert.Equal("club.sgf\nGames of this file that could not be read: 1", world.Get<Label>("GameChooser/Pop/Body/Panel/FileName").Text);
        Assert.Equal(
        [
            "Ann 3d vs Bob\nClub cup · 2026-03-01 · 19 × 19 · 2 moves",
            "Cem vs Dia\n13 × 13 · 3 moves",
            "Problem 3\n9 × 9 · 1 move",
        ], Rows(world));
        // One Down reaches the second game, so the list must open with its first row selected.
        world.KeyNow(Key.Down);
        world.KeyNow(Key.Enter);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField"));
        world.WaitForBoardInStep();

        Assert.False(world.Shown("GameChooser"));
        Assert.Equal(13, world.Board.View.Lines);
        // Row d is index 3 from the top, which on 13 lines is row 10. Only the setup stone is
        // there, as the review starts before the first move.
        Assert.Equal(["D10"], world.Stones("black"));
        Assert.Equal(("Cem", "Dia"), (world.Hud.PlayerUI1.Name.Text, world.Hud.PlayerUI2.Name.Text));
    }

    [Fact]
    public void Opened_from_the_browser_a_click_reviews_a_game_and_Escape_leaves_the_browser_as_it_was()
    {
        var path = Write("club.sgf", ThreeGames);
        using var world = SgfWorld.Boot(_folder);
        FileBrowser.instance!.Show();
        world.StepUntil(() => !FileBrowser.instance.IsListing);

        OpenInBrowser(world, path);
        Assert.True(world.Shown("GameChooser"));
        // Escape must close the chooser alone: the browser under it stays open and the same path
        // can be opened again.
        world.Key(Key.Escape);
        world.SettleDialogs();

        Assert.False(world.Shown("GameChooser"));
        Assert.True(FileBrowser.instance.IsOpen);
        Assert.Equal("menu", world.Runtime.Scenes.ActiveScene.Name);

        OpenInBrowser(world, path);
        world.Tap(RowCentre(world, 2));
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField"));
        world.WaitForBoardInStep();

        Assert.False(FileBrowser.instance.IsOpen);
        Assert.Equal(9, world.Board.View.Lines);
        // The setup aa, ba and ab reads as A9, B9 and A8. Both colours are joined, so this checks
        // which points are filled, not by whom.
        Assert.Equal(["A8", "A9", "B9"], world.Stones("black").Concat(world.Stones("white")).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("(;GM[1]FF[4]SZ[9];B[ee])", "")]
    [InlineData("(;GM[1]FF[4]SZ[9];B[ee])\n(;GM[1]FF[4]SZ[15];B[aa])", "Games of this file that could not be read: 1")]
    public void A_file_of_one_game_that_reads_opens_without_a_list_and_says_what_did_not_read(string sgf, string banner)
    {
        var path = Write("one.sgf", sgf);
        using var world = SgfWorld.Boot(_folder);

        SgfWorld.Open(world, path);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "game" && world.Shown("ReviewField"));
        world.WaitForBoardInStep();

        Assert.False(world.Shown("GameChooser"));
        Assert.Equal(banner, SgfWorld.Banner(world));
    }

    // A path typed into the browser's path line, as a person opens a file they know.
    private static void OpenInBrowser(TestWorld world, string path)
    {
        FileBrowser.instance!.GoTo(path);
        world.StepUntil(() => !SgfOpener.instance!.IsReading);
        world.SettleDialogs();
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Rows are ordered by their height on screen, not by their place among the children, and
    /// inactive ones are left out. Y grows upwards, so the negated value puts the top row first.
    /// </summary>
    private static SceneObject[] ShownRows(TestWorld world) =>
        world.Find("GameChooser/Pop/Body/Panel/List/Content").Transform.Children.Select(c => c.Owner)
            .Where(row => row.ActiveSelf).OrderBy(row => -row.GetComponent<RectTransform>()!.AnchoredPosition.Y).ToArray();

    private static string[] Rows(TestWorld world) =>
        ShownRows(world).Select(row => row.Find("Text")!.GetComponent<Label>()!.Text).ToArray();

    /// <summary>
    /// Bounds are in canvas units while a tap takes pixels, hence the factor.
    /// </summary>
    private static System.Numerics.Vector2 RowCentre(TestWorld world, int index) =>
        ShownRows(world)[index].GetComponent<RectTransform>()!.CanvasBounds.Center * Canvas.PixelsPerUnit;
}
