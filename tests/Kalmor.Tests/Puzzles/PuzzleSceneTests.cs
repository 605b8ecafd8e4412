/*
 * Drives the puzzle scene through a TestWorld with taps, typed keys and window sizes, and checks
 * what is shown, said aloud and written to the progress file. Open puts an optional progress file
 * in place, loads the scene and lets its layout settle; a restart is played by handing the saved
 * text to a second Open. Solve and Fail then carry a problem to its verdict, waiting after each
 * move until the session has left the Reading state. Everything reaches the running scene through
 * the static PuzzleManager.instance, so the tests share one xUnit collection, whose tests do not
 * run in parallel.
 */
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Puzzles;

namespace Kalmor.Tests.Puzzles;

/// <summary>The puzzle scene with the real GNU Go: the list, a problem solved by taps, Escape, and the progress after a restart.</summary>
[Collection("World")]
public sealed class PuzzleSceneTests
{
    /// <summary>
    /// Looked up at each use, since the instance belongs to the scene that is open now. A session
    /// fetched from it is likewise only good for the problem opened last.
    /// </summary>
    private static PuzzleManager Manager => PuzzleManager.instance!;

    /// <summary>
    /// One upright and one wide window, as the scene lays itself out differently for the two.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]
    public void ASolvedProblemIsMarkedInTheListAndStillAfterARestart(int width, int height)
    {
        string progress;
        Puzzle puzzle;
        using (var world = Open(width, height))
        {
            Assert.True(world.Shown("PuzzleList"));
            world.Press("Tile0");
            Assert.True(world.Shown("PuzzleProblem"));
            puzzle = Manager.Session!.Puzzle;
            Assert.Equal(puzzle.GoalText, Label(world, "Goal"));

            Solve(world, puzzle);
            Assert.Equal("Solved! The goal holds by GNU Go's reading.", Label(world, "Status"));
            Assert.True(world.Shown("SolvingMark"));

            world.Key(Key.Escape);
            Assert.True(world.Shown("PuzzleList"));
            // The list has to take up the new mark when it is shown again, without the scene being
            // reloaded.
            Assert.True(world.Find("Tile0").Find("Solved")!.ActiveInHierarchy);
            // Read while the first world is still open. Open writes this text into the data folder
            // of the second world, which shares nothing else with the first.
            progress = File.ReadAllText(Path.Combine(world.DataFolder, PuzzleProgress.FileName));
        }

        using (var again = Open(width, height, progress))
        {
            Assert.True(again.Find("Tile0").Find("Solved")!.ActiveInHierarchy);
            // The neighbouring tile shows that the mark follows the problem's id and is not put on
            // the whole list.
            Assert.False(again.Find("Tile1").Find("Solved")!.ActiveInHierarchy);
            Assert.Contains("1/", Label(again, "Count"));
        }
    }

    [Fact]
    public void AProblemIsSolvedByKeysAloneAndEscapeHidesTheCursorBeforeGoingBack()
    {
        using var world = Open(1080, 1920);
        var speech = new Spoken.SpeechRecorder();
        // Started before the problem is opened, so that the goal is the first event recorded.
        Kalmor.Services.Speech.Start(speech, askedForRun: true);
        Manager.OnTile(0);
        world.Step();
        var puzzle = Manager.Session!.Puzzle;
        var area = puzzle.Area;

        world.Key(Key.Down);
        Assert.True(world.Shown("CursorMark"));
        // The first arrow key only brings the cursor out, at the middle of the area, and does not
        // move it a row down. The halves are whole numbers: columns 0 to 9 give column 4.
        Assert.Equal(new Vertex((area.Left + area.Right) / 2, (area.Bottom + area.Top) / 2), Manager.Cursor.Point);
        // The cursor stays inside the problem's area.
        for (var i = 0; i < 20; i++) world.Key(Key.Left);
        // Twenty presses are more than the area is wide, so the later ones push against its edge.
        Assert.Equal(area.Left, Manager.Cursor.Point!.Value.X);

        Solve(world, puzzle, move =>
        {
            // Coordinates are typed in lower case and ended with Enter, which moves the cursor but
            // plays nothing; the stone is only played by Space below.
            world.Type(move.ToGtp().ToLowerInvariant() + "\n");
            Assert.Equal(move, Manager.Cursor.Point);
            Assert.True(world.Shown("CursorStone"));
            world.Key(Key.Space);
        });
        Assert.Equal("Solved! The goal holds by GNU Go's reading.", Label(world, "Status"));
        // Said aloud: the goal as it opens, where the cursor goes, and the verdict.
        Assert.StartsWith(puzzle.GoalText + ", Your move.", speech.Events.First());
        Assert.Contains(puzzle.Solution[0].Point.ToGtp() + ": empty", speech.Said.Select(u => u.Text));
        Assert.Equal("Solved! The goal holds by GNU Go's reading.", speech.Events.Last());

        // The first Escape only puts the cursor away and leaves the problem open; the second goes
        // back to the list.
        world.Key(Key.Escape);
        Assert.True(world.Shown("PuzzleProblem"));
        Assert.False(world.Shown("CursorMark"));
        world.Key(Key.Escape);
        Assert.True(world.Shown("PuzzleList"));
    }

    [Fact]
    public void AFailedProblemSaysSoOffersTheHintAndEscapeGoesBackToTheList()
    {
        using var world = Open(1080, 1920);
        world.Press("Tile0");
        var puzzle = Manager.Session!.Puzzle;
        // The hint would give the answer away, so it stays locked until the problem has been
        // failed. Its caption is tinted along with the button.
        Assert.False(world.Find("HintButton").GetComponent<Button>()!.Interactable);
        Assert.Equal(Button.DisabledTint, HintCaption(world).Tint);
        Fail(world, puzzle);
        Assert.StartsWith("Failed", Label(world, "Status"));
        // A failure can come without a refuting move, so the mark is compared with the session and
        // not simply expected.
        Assert.Equal(Manager.Session.Refutation != null, world.Shown("RefutationMark"));
        Assert.True(world.Find("HintButton").GetComponent<Button>()!.Interactable);
        Assert.Equal(Color.White, HintCaption(world).Tint);

        world.Press("HintButton");
        // The hint also sets the failed problem up again, so the player is to move once more.
        Assert.Equal(PuzzleState.YourMove, Manager.Session.State);
        Assert.True(world.Shown("HintMark"));
        Assert.Equal("Hint: the first correct move is marked in green.", Label(world, "Status"));

        world.Key(Key.Escape);
        Assert.True(world.Shown("PuzzleList"));
        Assert.True(world.Find("Tile0").Find("Tried")!.ActiveInHierarchy);
    }

    [Fact]
    public void AMoveGnuGoGivesNoReadingOfIsTakenBackAndReadOnTheProblemsPositionWhenPlayedAgain()
    {
        using var world = Open(1080, 1920);
        world.Press("Tile0");
        var puzzle = Manager.Session!.Puzzle;
        // This is a correct first move, so if the problem failed below, the missing reading would
        // have been taken for a wrong move.
        var move = puzzle.Solution[0].Point;
        // The set-up may still be on its way to GNU Go: the script waits for the engine, not the other way round.
        world.Script("owl_", "? the engine failed\n\n");
        // The scripted reply begins with a question mark, which is how a GTP engine reports
        // failure, so the reading of this move ends without a verdict.
        world.Press("Point " + move.ToGtp());
        world.WaitForEngine(() => Manager.Session!.State != PuzzleState.Reading);

        Assert.Equal(PuzzleState.YourMove, Manager.Session!.State);
        // The stone was put down before the reading and has to be off the board again, or the same
        // point could not be played a second time.
        Assert.False(world.Shown("Stone " + move.ToGtp()));
        Assert.Equal("GNU Go gave no answer. Play your move again.", Label(world, "Status"));

        // GNU Go's board still holds the move it gave no reading of: the next reading sets the problem up again first.
        world.Probe.StopScript();
        // Solve opens with the very move that was taken back, now answered by the real engine.
        Solve(world, puzzle);
    }

    [Fact]
    public void ASolveAfterTheHintIsMarkedApartInTheListAndTheFileAndStillAfterARestart()
    {
        string progress;
        using (var world = Open(1080, 1920))
        {
            world.Press("Tile0");
            var puzzle = Manager.Session!.Puzzle;
            Fail(world, puzzle);
            world.Press("HintButton");
            // Retrying does not take back that the answer was seen.
            world.Press("RetryButton");
            Solve(world, puzzle);
            Assert.Equal("Solved with the hint. Solve it without to count it.", Label(world, "Status"));
            Assert.True(world.Shown("SolvingMark"));

            world.Key(Key.Escape);
            AssertSolvedWithHint(world);
            progress = File.ReadAllText(Path.Combine(world.DataFolder, PuzzleProgress.FileName));
            // The file must name the solve as hinted, since the second world knows of the hint
            // only through this text.
            Assert.Contains("hinted " + puzzle.Id, progress);
        }

        using (var again = Open(1080, 1920, progress))
        {
            AssertSolvedWithHint(again);
            // Solved again on one's own, it counts as solved.
            again.Press("Tile0");
            // This session is new and has shown no hint, so its solve counts in full and replaces
            // the hinted mark.
            Solve(again, Manager.Session!.Puzzle);
            Assert.Equal("Solved! The goal holds by GNU Go's reading.", Label(again, "Status"));
            again.Key(Key.Escape);
            Assert.True(again.Shown("Tile0/Solved"));
            Assert.False(again.Shown("Tile0/SolvedWithHint"));
        }

        // Used on the list before and after the restart. The marks exclude each other, so the
        // hinted one also hides Tried, and the count stays at 0 because such a solve is not
        // counted.
        static void AssertSolvedWithHint(TestWorld world)
        {
            Assert.True(world.Shown("Tile0/SolvedWithHint"));
            Assert.False(world.Shown("Tile0/Solved"));
            Assert.False(world.Shown("Tile0/Tried"));
            Assert.StartsWith("0/", Label(world, "Count"));
        }
    }

    // Tile 0 shows a side ten points wide and four high, tile 1 a corner of five by five. The least pixels a
    // point are a little under what the window gives once the panel and the back button have their room.
    [Theory]
    [InlineData(480, 480, 0, 37)]
    [InlineData(480, 480, 1, 43)]
    [InlineData(540, 960, 0, 48)]
    [InlineData(540, 960, 1, 97)]
    [InlineData(1000, 1000, 0, 77)]
    [InlineData(1000, 1000, 1, 91)]
    [InlineData(1280, 720, 0, 96)]
    [InlineData(1280, 720, 1, 130)]
    [InlineData(1920, 1080, 0, 145)]
    [InlineData(1920, 1080, 1, 196)]
    [InlineData(3840, 2160, 0, 290)]
    [InlineData(3840, 2160, 1, 392)]
    public void AProblemsBoardTakesTheRoomTheWindowLeavesIt(int width, int height, int tile, float pixelsPerPoint)
    {
        using var world = Open(width, height);
        world.Press("Tile" + tile);
        world.Step(2);
        // The part of the board the problem shows, in points; the wood is measured against it.
        var view = PuzzleBoardView.ViewOf(Manager.Session!.Puzzle);
        var wood = Bounds(world, "PuzzleBoard/Wood");
        // Canvas units per point times pixels per unit: wood 500 units wide over a view of 10
        // points, at 1.2 pixels a unit, gives 60 pixels a point.
        var measured = wood.Width / view.Width * Canvas.PixelsPerUnit;
        Assert.True(measured >= pixelsPerPoint, $"{measured} pixels a point, {pixelsPerPoint} wanted");
        // Height must give the same scale to within half a pixel, or the board would be stretched.
        Assert.Equal(wood.Height / view.Height * Canvas.PixelsPerUnit, measured, 0.5f);

        var window = new RectF(0, 0, Canvas.Size.X, Canvas.Size.Y);
        // A rectangle that equals its own intersection with the window lies wholly inside it.
        Assert.Equal(wood, wood.Intersect(window));
        foreach (var other in new[] { "PuzzlePanel", "ProblemBackButton" })
            Assert.True(Apart(wood, Bounds(world, other)), $"the board {wood} runs into the {other}");
    }

    [Fact]
    public void TurningTheWindowToLandscapeLaysTheProblemOutAgainAndKeepsItsPosition()
    {
        using var world = Open(1080, 1920);
        world.Press("Tile0");
        var puzzle = Manager.Session!.Puzzle;
        world.Press("Point " + puzzle.Solution[0].Point.ToGtp());
        world.WaitForEngine(() => Manager.Session!.State != PuzzleState.Reading);
        // The move may have solved the problem or brought a reply, depending on the problem, so
        // the state is only remembered and compared after the turn.
        var state = Manager.Session!.State;
        var stone = "Stone " + puzzle.Solution[0].Point.ToGtp();
        Assert.True(world.Shown(stone));
        var portraitPanel = world.Find("PuzzlePanel").GetComponent<RectTransform>()!.CanvasBounds;

        // Changing the runtime's screen size stands for turning the window; the frames stepped
        // below let the canvas fit first and the scene lay itself out after it.
        world.Runtime.ScreenWidth = 1920;
        world.Runtime.ScreenHeight = 1080;
        world.Step(3);

        Assert.Equal(state, Manager.Session!.State);
        Assert.True(world.Shown(stone));
        var board = Bounds(world, "BoardArea");
        var panel = Bounds(world, "PuzzlePanel");
        // Without this, a layout that never reacted to the turn could still pass the checks that
        // follow.
        Assert.NotEqual(portraitPanel, panel);
        Assert.True(Apart(board, panel), $"the board {board} runs into the panel {panel}");
        Assert.True(board.Min.Y >= 0 && board.Max.Y <= Canvas.Size.Y, $"the board {board} leaves the window");
    }

    [Fact]
    public void TheMenusPuzzleButtonOpensTheListAndEscapeComesBack()
    {
        using var world = new Menus.MenuWorld(Kalmor.Scenes.StartTarget.Menu);
        world.Settle();
        world.Press("PuzzleButton");
        world.Settle();
        Assert.Equal("puzzle", world.Runtime.Scenes.ActiveScene.Name);
        Assert.True(world.Find("PuzzleList").ActiveInHierarchy);

        // Escape on the list leaves the puzzle scene altogether, as no problem is open to go back
        // from.
        world.Key(Key.Escape);
        world.Settle();
        Assert.Equal("menu", world.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// One collection breaks off inside a stone's coordinates, the other has no text at all; both
    /// must be reported instead of giving an empty list without a word.
    /// </summary>
    [Theory]
    [InlineData("(;GM[1]FF[4]SZ[9]AB[zz")]
    [InlineData("")]
    public void ADamagedBuiltInCollectionIsSaidInTheBannerAndOnTheList(string damaged)
    {
        // Set before the world starts, so the scene finds the damaged text when it loads. The
        // override is static and outlives the world, hence the finally that takes it off for the
        // tests after this one.
        TextAssets.Override(PuzzleLibrary.AssetPath, damaged);
        try
        {
            // Started as the desktop starts it, so the banner over every scene is there.
            using var world = new Faults.StartWorld();
            world.Write("prefs.json", """{ "HowToUse": 1 }""");
            world.Start(Kalmor.Scenes.StartTarget.Puzzles);
            world.WaitForEngine(() => world.Runtime.Scenes.ActiveScene.Name == "puzzle" && world.Shown("PuzzleList"));
            Assert.Equal(PuzzleLibrary.DamagedMessage, Label(world, "PageStatus"));
            Assert.Equal(PuzzleLibrary.DamagedMessage, GameFiles.SgfWorld.Banner(world));
        }
        finally
        {
            TextAssets.Override(PuzzleLibrary.AssetPath, null);
        }
    }

    [Fact]
    public void ADamagedProgressFileOpensAnEmptyListAndSaysSo()
    {
        // The header is right but the second line is of no known kind, which is enough to have the
        // whole file set aside.
        using var world = Open(1080, 1920, "kalmor puzzles 1\nwho knows\n");
        Assert.True(world.Shown("PuzzleList"));
        Assert.Equal("The puzzle progress file was damaged; progress starts again.", Label(world, "PageStatus"));
        Assert.False(world.Find("Tile0").Find("Solved")!.ActiveInHierarchy);
        Assert.True(File.Exists(Path.Combine(world.DataFolder, PuzzleProgress.DamagedFileName)));
    }

    /// <summary>
    /// The progress has to be in the data folder before the scene is loaded, or the list would open
    /// without it. With null no file is written and the player starts afresh. The caller disposes
    /// the world.
    /// </summary>
    private static TestWorld Open(int width, int height, string? progress = null)
    {
        var world = new TestWorld(width, height);
        if (progress != null) File.WriteAllText(Path.Combine(world.DataFolder, PuzzleProgress.FileName), progress);
        world.Runtime.Scenes.Load("puzzle");
        // The scene's own layout pass follows the canvas's first fit, a frame after the scene starts.
        world.Step(3);
        return world;
    }

    // Taps the stored first move, then the reading's own answer to each of GNU Go's replies.
    private static void Solve(TestWorld world, Puzzle puzzle) => Solve(world, puzzle, move => world.Press("Point " + move.ToGtp()));

    /// <summary>
    /// Needs an open problem with its first move still to play. The play action enters each move,
    /// by tap or by keys, and the loop ends as soon as the state is neither Reading nor YourMove.
    /// The assertion at the end catches a failed problem as well as one still unsolved after
    /// MaxPlies moves.
    /// </summary>
    private static void Solve(TestWorld world, Puzzle puzzle, Action<Vertex> play)
    {
        // Uses the session's own GTP connection and is told no moves, so SolverMove reads the
        // position on the engine's board. It may therefore only be asked once the session has
        // finished reading.
        var reading = new PuzzleReading(Manager.Session!.Gtp, puzzle);
        var move = puzzle.Solution[0].Point;
        for (var turn = 0; turn < PuzzleReading.MaxPlies; turn++)
        {
            play(move);
            world.WaitForEngine(() => Manager.Session!.State != PuzzleState.Reading);
            if (Manager.Session!.State != PuzzleState.YourMove) break;
            move = reading.SolverMove()!.Value;
        }
        Assert.Equal(PuzzleState.Solved, Manager.Session!.State);
    }

    /// <summary>
    /// Plays the first legal point of the area that is not among the stored solutions, which must
    /// fail at once. The problem has to be at its start, as the solutions are first moves.
    /// </summary>
    private static void Fail(TestWorld world, Puzzle puzzle)
    {
        var correct = puzzle.Solution.Select(l => l.Point).ToHashSet();
        var wrong = puzzle.Area.Points().First(p => !correct.Contains(p) && Manager.Session!.CanPlay(p));
        world.Press("Point " + wrong.ToGtp());
        world.WaitForEngine(() => Manager.Session!.State != PuzzleState.Reading);
        Assert.Equal(PuzzleState.Failed, Manager.Session!.State);
    }

    private static Label HintCaption(TestWorld world) => world.Find("HintButton/Text").GetComponent<Label>()!;

    /// <summary>
    /// An overlap thinner than half a unit in either direction counts as none, so edges that touch
    /// or are rounded do not fail a test: 300 by 0.2 is apart, 300 by 2 is not.
    /// </summary>
    private static bool Apart(RectF a, RectF b) => a.Intersect(b) is { Width: < 0.5f } or { Height: < 0.5f };

    /// <summary>
    /// In canvas units, so results compare with each other and with Canvas.Size, but not with
    /// screen pixels.
    /// </summary>
    private static RectF Bounds(TestWorld world, string name) => world.Find(name).GetComponent<RectTransform>()!.CanvasBounds;

    /// <summary>
    /// Searches the active labels only, so a hidden label of the same name is passed over. First
    /// throws when none is shown, which makes a missing text fail the test.
    /// </summary>
    private static string Label(TestWorld world, string name) =>
        world.Runtime.Scenes.FindObjectsOfType<Label>().First(l => l.Owner.Name == name && l.Owner.ActiveInHierarchy).Text;
}
