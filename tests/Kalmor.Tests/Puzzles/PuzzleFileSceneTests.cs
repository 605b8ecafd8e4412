/*
 * Plays through the puzzle scene with problem files brought in from outside, by drop and by file
 * browser. Puzzles boots a world and goes from the menu to the puzzle list; the tests then press
 * buttons and step frames until background work is done, and read the result from PuzzleManager
 * and the labels on screen. Source files are written to a temporary folder of the test, while the
 * game keeps its sets in the world's own data folder.
 */
using Kalmor.GameFiles;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Puzzles;
using Kalmor.Tests.GameFiles;

namespace Kalmor.Tests.Puzzles;

/// <summary>Problem files dropped on the puzzle list or chosen in the file browser: a set of their own, kept in the data folder.</summary>
[Collection("World")]
public sealed class PuzzleFileSceneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kalmor-problems-").FullName;

    /// <summary>
    /// Runs after the test method, whose using has by then closed the world that was booted on this
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static PuzzleManager Manager => PuzzleManager.instance!;

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The scene becomes active before its sets are loaded, so the wait asks for both. The caller
    /// owns the world and must dispose of it.
    /// </summary>
    private TestWorld Puzzles()
    {
        var world = SgfWorld.Boot(_folder);
        world.Press("PuzzleButton");
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "puzzle" && PuzzleManager.instance is { LoadingSets: false });
        world.Step(3);
        return world;
    }

    [Fact]
    public void AFileDroppedOnTheListBecomesASetWhoseProblemsAreJudgedAndKeptByProblem()
    {
        using var world = Puzzles();
        Assert.True(world.Shown("DropHint"));
        Assert.False(world.Shown("OwnSet"));

        SgfWorld.Drop(world, Write("Corner problems.sgf", ProblemFileFixtures.Marked));
        // The set takes the file's name without its extension, and is chosen at once.
        Assert.Equal("Corner problems", Assert.Single(Manager.Sets).Name);
        Assert.Equal("Corner problems", Label(world, "SetName"));
        Assert.True(world.Find("OwnSet").GetComponent<Toggle>()!.IsOn);
        Assert.True(world.Shown("Tile0"));
        Assert.False(world.Shown("Tile1"));
        Assert.True(File.Exists(Path.Combine(world.DataFolder, PuzzleFiles.FolderName, "Corner problems.sgf")));

        world.Press("Tile0");
        Assert.Equal("Problem 1 · Corner problems", Label(world, "Title"));
        Assert.Equal("Black to kill", Label(world, "Goal"));
        // The file's lines judge: no group of the board is named as the one at stake.
        Assert.False(world.Shown("Target"));
        // Each move needs its own wait, since a click during a reading is not played. After ba the
        // file's White answer ca is on the board, and aa then solves the problem.
        foreach (var move in new[] { "ba", "aa" })
        {
            world.Press("Point " + ProblemFileFixtures.At(move).ToGtp());
            world.StepUntil(() => Manager.Session!.State != PuzzleState.Reading);
        }
        Assert.Equal("Solved! This is the file's answer.", Label(world, "Status"));
        world.Key(Key.Escape);
        Assert.True(world.Shown("Tile0/Solved"));
        // One problem solved out of the one in the set.
        Assert.StartsWith("1/1", Label(world, "SetCount"));

        // The same file again changes nothing; a file that holds no problem is said and leaves the list as it was.
        SgfWorld.Drop(world, Path.Combine(_folder, "Corner problems.sgf"));
        Assert.Single(Manager.Sets);
        // A plain game: it has moves but no set-up stones, so it cannot be read as a problem.
        SgfWorld.Drop(world, Write("a game.sgf", "(;GM[1]FF[4]SZ[9];B[ee];W[dd])"));
        Assert.Equal("This file holds no problem Kalmor can play.", SgfWorld.Banner(world));
        Assert.Equal("puzzle", world.Runtime.Scenes.ActiveScene.Name);
        Assert.Single(Manager.Sets);
    }

    [Fact]
    public void AFileChosenInTheBrowserIsAddedBesideTheOthersAndTheSetsAreReadAgainAtTheNextVisit()
    {
        using var world = Puzzles();
        SgfWorld.Drop(world, Write("marked.sgf", ProblemFileFixtures.Marked));
        world.Press("OpenProblemFileButton");
        var browser = FileBrowser.instance!;
        Assert.True(browser.IsOpen);
        // The browser lists its folder in the background, and that has to end before it is sent
        // elsewhere.
        world.StepUntil(() => !browser.IsListing);
        browser.GoTo(Write("setup only.sgf", ProblemFileFixtures.SetupOnly));
        // Going to a file's path opens the file, which is read in the background too; the step
        // after it lets the scene take in the result.
        world.StepUntil(() => !SgfOpener.instance!.IsReading);
        world.Step();
        Assert.False(browser.IsOpen);
        Assert.Equal(["marked", "setup only"], Manager.Sets.Select(s => s.Name));
        // The set just added is the one shown, although it stands last, so the button below leads
        // back to the first.
        Assert.Equal("setup only", Label(world, "SetName"));
        world.Press("PreviousSetButton");
        Assert.Equal("marked", Label(world, "SetName"));

        // Unmarked, the problem is judged by GNU Go once it has found the group at stake.
        world.Press("NextSetButton");
        world.Press("Tile0");
        // The goal and the target are known only when the search for the stake has ended; checked
        // earlier, the labels would not have them yet.
        world.WaitForEngine(() => !Manager.Session!.FindingStake);
        world.Step();
        Assert.Equal("Black to kill", Label(world, "Goal"));
        Assert.True(world.Shown("Target"));
        world.Press("Point " + ProblemFileFixtures.At("aa").ToGtp());
        world.WaitForEngine(() => Manager.Session!.State != PuzzleState.Reading);
        Assert.Equal(PuzzleState.Failed, Manager.Session!.State);

        // The first Escape leaves the problem for the list, the second leaves the list for the
        // menu.
        world.Key(Key.Escape);
        world.Key(Key.Escape);
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "menu");
        world.Press("PuzzleButton");
        world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "puzzle" && PuzzleManager.instance is { LoadingSets: false });
        world.Step(3);
        Assert.Equal(["marked", "setup only"], Manager.Sets.Select(s => s.Name));
        // Sets[1] is the set-up-only file, whose problem was failed above. The progress is found
        // by problem id, so the id must come out the same when the file is read again.
        Assert.True(Manager.Progress.IsTried(Manager.Sets[1].Problems[0].Id));
    }

    /// <summary>
    /// Looks only at labels that are active in the scene, since a hidden page may have one of the
    /// same name. First throws if there is none, which fails the test.
    /// </summary>
    private static string Label(TestWorld world, string name) =>
        world.Runtime.Scenes.FindObjectsOfType<Label>().First(l => l.Owner.Name == name && l.Owner.ActiveInHierarchy).Text;
}
