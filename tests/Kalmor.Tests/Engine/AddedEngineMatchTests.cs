/*
 * Plays whole matches through the board's buttons and taps while a second engine process supplies
 * one side's moves. Add checks a program and saves it as the list's only engine, StartAgainst
 * opens a match with it, and PlayAMove plays one exchange. AssertInStep then compares the board's
 * game with what each engine is recorded as holding. The engine has to be in the list before the
 * match dialogs open, because they offer what is saved there. The later tests replace the real
 * programs with shell scripts that hang, die or answer badly.
 */
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Scenes;
using Kalmor.Settings;
using Kalmor.Tests.Faults;

namespace Kalmor.Tests.Engine;

/// <summary>
/// Matches against added engines, each a real program: GNU Go stays the referee (every move is played on it), the added
/// engine is brought to the board's game before each of its moves, through undo and a restore, and the saved match is
/// never lost to it.
/// </summary>
[Collection("World")]
public sealed class AddedEngineMatchTests
{
    public static TheoryData<string, int> Engines => new()
    {
        { "level 1", 9 },
        { "chinese rules", 13 },
        { "nineteen", 19 },
    };

    /// <summary>
    /// The last arm takes every other name, so a new row in Engines needs an arm of its own or it
    /// runs the 19×19 engine.
    /// </summary>
    private static EngineProgram ProgramOf(string kind) => kind switch
    {
        "level 1" => AddedEngines.GnuGo("Weak GNU", "--level", "1"),
        "chinese rules" => AddedEngines.GnuGo("Chinese GNU", "--chinese-rules", "--level", "2"),
        _ => AddedEngines.Nineteen(moves: 400),
    };

    /// <summary>Checks the program as the engines page does and keeps it as the only added engine.</summary>
    private static AddedEngine Add(EngineProgram program)
    {
        // The abilities found by this check go into the saved engine and later decide how a game
        // is handed to it, such as whether it can undo or place a handicap.
        var check = EngineCheck.Run(program, AddedEngines.Bounds, _ => { });
        Assert.True(check.Usable, check.Problem?.Text);
        var engine = new AddedEngine(program, check.ReportedName, check.Version, check.Abilities!);
        EngineList.Save([engine]);
        return engine;
    }

    private static void StartAgainst(TestWorld world, int lines)
    {
        // The setting is an index into BoardSizeLines, not a number of lines: 9, 13 and 19 are 0,
        // 1 and 2.
        GoData.Config.BoardSize = Array.IndexOf(GoData.BoardSizeLines, lines);
        world.LoadGame(GoMode.SinglePlayer);
        world.Press("OKButton");
        world.Press("EnginePlayButton");
    }

    /// <summary>
    /// False also while no side is to move yet, and while the flow is still busy after the turn has
    /// come back, when a tap would be too early.
    /// </summary>
    private static bool PersonToMove(TestWorld world) =>
        world.Board.Sides.GoPlayerToAction is { } side && !side.IsComputer() && !world.Board.Flow.Busy;

    /// <summary>The person plays the first point the rules allow, scanning from a corner, and the engine answers.</summary>
    private static void PlayAMove(TestWorld world)
    {
        world.WaitForEngine(() => PersonToMove(world), 90);
        var position = world.Board.Game.Position;
        var colour = world.Board.Sides.GoPlayerToAction!.GoColor.Stone();
        int lines = world.Board.View.Lines;
        // On 9 lines i runs from 0 to 80 and X from 2 to 10; the filter keeps 2 to 8, so the scan
        // starts at C3 and goes along the row. The rules check also skips empty points that are
        // forbidden to this colour, and First throws when none is left.
        var point = Enumerable.Range(0, lines * lines).Select(i => new Vertex(2 + i % lines, 2 + i / lines))
            .Where(p => p.X < lines && p.Y < lines)
            .First(p => position[p] == Stone.Empty && position.Check(colour, p) == MoveRefusal.None);
        // Counted before the tap, because the wait is for two more moves, the person's and the
        // engine's answer. A match that ends in between stops the wait too.
        int before = world.Board.Game.Moves.Count;
        world.TapBoard(point.X, point.Y);
        world.WaitForEngine(() => world.Board.Game.Moves.Count >= before + 2 && PersonToMove(world) || world.Board.Flow.IsOver, 90);
    }

    /// <summary>GNU Go holds the board's game, and the added engine holds it too (handicap stones as moves where it lacks the command).</summary>
    private static void AssertInStep(TestWorld world, AddedEngine engine)
    {
        var game = world.Board.Game.EngineTarget;
        Assert.Equal(game.Moves, GoEngine.HeldGame!.Moves);
        var held = GoEngine.HeldBy(engine.Name);
        Assert.NotNull(held);
        // The target is translated for this engine first: without a handicap command, three
        // handicap stones become three black moves at the front, so comparing with the
        // untranslated moves would fail.
        Assert.Equal(game.ForEngine(engine.Abilities).Moves, held!.Moves);
        Assert.Equal(game.Size, held.Size);
    }

    [Theory]
    [MemberData(nameof(Engines))]
    public void AnAddedEngineAnswersEveryMoveAndStaysInStepThroughAnUndoAndARestore(string kind, int lines)
    {
        using var world = new TestWorld();
        var engine = Add(ProgramOf(kind));
        StartAgainst(world, lines);

        Assert.Equal(engine.Name, world.Board.Sides.Player2!.Engine);
        Assert.Equal(engine.Name, world.Hud.PlayerUI2.Name.Text);
        for (int i = 0; i < 4; i++) PlayAMove(world);
        AssertInStep(world, engine);

        world.Press("UndoButton");
        // Four exchanges make eight moves; one undo takes back the person's last move and the
        // engine's answer, which leaves six.
        world.WaitForEngine(() => PersonToMove(world) && world.Board.Game.Moves.Count == 6, 60);
        PlayAMove(world);
        AssertInStep(world, engine);
        var saved = Prefs.GetString("SinglePlayerSave");
        var moves = world.Board.Game.Moves.ToArray();
        // Restart has only the disk to restore from, so the file must already match the
        // preferences in memory.
        Assert.Equal(saved, Save.SavedMatch.OnDisk(world.DataFolder, "SinglePlayerSave"));

        world.Restart();
        world.LoadGame(GoMode.SinglePlayer);
        world.WaitForEngine(() => PersonToMove(world), 60);
        Assert.Equal(moves, world.Board.Game.Moves);
        Assert.Equal(engine.Name, world.Board.Sides.Player2!.Engine);
        Assert.Equal(engine.Name, world.Hud.PlayerUI2.Name.Text);
        PlayAMove(world);
        AssertInStep(world, engine);
        // The exchange after the restore must reach the save as well, so it cannot still equal the
        // one taken before the restart.
        Assert.NotEqual(saved, Prefs.GetString("SinglePlayerSave"));
        // An engine without undo is set up again rather than sent one; its stderr says what it did not know.
        if (!engine.Abilities.Undo)
            Assert.DoesNotContain(EngineLog.Tail(world.DataFolder, engine.Program, 1000), line => line.Contains("unknown command"));
    }

    [Fact]
    public void HandicapStonesArePlayedAsMovesToAnEngineWithoutFixedHandicap()
    {
        using var world = new TestWorld();
        var engine = Add(AddedEngines.Nineteen(moves: 400));
        GoData.Config.Handicap = 3;
        StartAgainst(world, 19);

        PlayAMove(world);

        var held = GoEngine.HeldBy(engine.Name)!;
        Assert.Equal(0, held.Handicap);
        // The stones must be the first moves held, in the order FixedHandicap lists them, and the
        // handicap itself is 0 so that they are not counted twice.
        Assert.Equal(FixedHandicap.Points(19, 3).Select(p => new GameMove(Stone.Black, p)), held.Moves.Take(3));
        AssertInStep(world, engine);
    }

    [Fact]
    public void AnEngineThatTakesOnlyNineteenLinesIsOfferedOnlyThereWithTheReason()
    {
        using var world = new TestWorld();
        Add(AddedEngines.Nineteen());
        GoData.Config.BoardSize = 0;
        world.LoadGame(GoMode.SinglePlayer);
        world.Press("OKButton");

        Assert.False(world.Get<Button>("EnginePlayButton").Interactable);
        Assert.Equal("Nineteen does not play on 9×9.", world.TextOf("EngineReason"));
        // Presses the disabled button anyway: the dialog has to stay open and no opponent may be
        // set up.
        world.PressNow("EnginePlayButton");
        world.Step(5);
        Assert.True(world.Shown("SelectOpponentDialog"));
        Assert.Null(world.Board.Sides.Player2);
    }

    [Fact]
    public void AnAddedEngineCanPlayEitherSideOfAWatchMatch()
    {
        using var world = new TestWorld();
        var engine = Add(AddedEngines.GnuGo("Weak GNU", "--level", "1"));
        GoData.Config.BoardSize = 0;
        world.LoadGame(GoMode.WatchMatch);
        world.Press("OKButton");
        // Entry 1 is the added engine for the first side. The second side's box is left alone, and
        // its Engine stays null, which stands for GNU Go.
        world.Get<Kalmor.Hud.SelectPlayersDialog>("SelectPlayersDialog").Engine1.Box.Value = 1;
        world.Press("WatchPlayButton");

        Assert.Equal(engine.Name, world.Board.Sides.Player1!.Engine);
        Assert.Null(world.Board.Sides.Player2!.Engine);
        world.WaitForEngine(() => world.Board.Game.Moves.Count >= 12 || world.Board.Flow.IsOver, 120);
        // Waits for the moment after the added engine's own move. On its own turn it may still
        // lack the other side's last move, since it is brought up to date only before it plays.
        world.WaitForEngine(() => !world.Board.Flow.Busy && world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player2 || world.Board.Flow.IsOver, 60);
        AssertInStep(world, engine);
    }

    /// <summary>
    /// The first script answers one line and then hangs. In the second the engine sees its input
    /// end after three lines. The last two accept every other command and fail only at genmove,
    /// once with an error and once with a point outside the board.
    /// </summary>
    public static TheoryData<string, string> Misbehaving => new()
    {
        { "silent after the handshake", "read line\nprintf '= 2\\n\\n'\nexec sleep 600" },
        { "dies every 3 commands", "head -n 3 | GNUGO --mode gtp" },
        { "refuses every move", "while read line; do case \"$line\" in genmove*) printf '? no move\\n\\n';; *) printf '= \\n\\n';; esac; done" },
        { "answers off the board", "while read line; do case \"$line\" in genmove*) printf '= Z99\\n\\n';; *) printf '= \\n\\n';; esac; done" },
    };

    [Theory]
    [MemberData(nameof(Misbehaving))]
    public void AMisbehavingEngineNeverCostsTheMatchNorItsSave(string kind, string script)
    {
        using var world = new TestWorld();
        using var fake = FakeEngine.Added(script);
        // Short limits keep each unanswered command to a few seconds, so the repeated attempts fit
        // into the wait below.
        GoEngine.AddedEngineOptions = AddedEngines.Bounds with { QuickCommandTimeout = TimeSpan.FromSeconds(2), CommandTimeout = TimeSpan.FromSeconds(3) };
        // Built by hand with GNU Go's abilities instead of through Add, whose check requires a
        // usable engine.
        var engine = new AddedEngine(new EngineProgram("Broken", fake.Path, [], null), "Broken", "1", EngineAbilities.GnuGo);
        EngineList.Save([engine]);
        StartAgainst(world, 9);

        world.TapBoard(4, 4);
        // Asked again a few times, the engine that gives no move passes for its side, and the person plays on.
        world.WaitForEngine(() => world.Board.Game.Moves.Count == 2 && PersonToMove(world), 120);

        // A null point is a pass, here White's, as the second move after the person's stone.
        Assert.Equal(new GameMove(Stone.White, null), world.Board.Game.Moves[1]);
        Assert.Equal(world.Board.Game.EngineTarget.Moves, GoEngine.HeldGame!.Moves);
        Assert.True(MatchRecordReader.TryRead(Prefs.GetString("SinglePlayerSave"), out var saved, out _), kind);
        Assert.Equal(2, saved.Moves.Count);
        Assert.Equal("Broken", saved.OpponentEngine);
    }

    [Fact]
    public void ASavedMatchAgainstAnEngineNoLongerAddedGoesOnAgainstGnuGo()
    {
        using var world = new TestWorld();
        Add(AddedEngines.GnuGo("Weak GNU", "--level", "1"));
        StartAgainst(world, 9);
        PlayAMove(world);
        var moves = world.Board.Game.Moves.ToArray();
        // From here only the saved match still names the engine; the list no longer has it when
        // the match is restored.
        EngineList.Save([]);
        Assert.Equal(Prefs.GetString("SinglePlayerSave"), Save.SavedMatch.OnDisk(world.DataFolder, "SinglePlayerSave"));

        world.Restart();
        world.LoadGame(GoMode.SinglePlayer);
        world.WaitForEngine(() => PersonToMove(world), 60);

        Assert.Equal(moves, world.Board.Game.Moves);
        Assert.Null(world.Board.Sides.Player2!.Engine);
        PlayAMove(world);
        Assert.Equal(4, world.Board.Game.Moves.Count);
    }

    [Theory]
    [InlineData("LetItPassButton")]
    [InlineData("RestartEngineButton")]
    public void TheSlowMoveOfferEndsAnAddedEnginesSearch(string button)
    {
        using var world = new StartWorld();
        // This file outlives the engine process, which is how a restarted engine knows that it is
        // not the first.
        var hung = Path.Combine(world.DataFolder, "hung");
        // The first search never ends; a restarted engine answers at once.
        using var fake = FakeEngine.Added($$"""
            while read line; do
              case "$line" in
                genmove*) if [ -e '{{hung}}' ]; then printf '= E5\n\n'; else touch '{{hung}}'; sleep 600; fi;;
                list_commands) printf '= play\ngenmove\nundo\nkomi\n\n';;
                *) printf '= \n\n';;
              esac
            done
            """);
        world.Write("prefs.json", """{ "HowToUse": 1, "neverRating": 1, "showHouseAds": 0 }""");
        world.Start(StartTarget.GameSingle);
        // Ten minutes lie far beyond the test's waits, so it is the pressed button that ends the
        // search and not the command limit.
        GoEngine.AddedEngineOptions = new GnuGoOptions { CommandTimeout = TimeSpan.FromMinutes(10) };
        EngineList.Save([new AddedEngine(new EngineProgram("Slow", fake.Path, [], null), "Slow", "1", EngineAbilities.GnuGo)]);
        world.WaitForEngine(() => world.Find("ConfigMatchDialog").ActiveInHierarchy);
        // The person takes White, so the engine has Black and its search is for the very first
        // move.
        world.Press("White");
        world.Press("OKButton");
        world.Press("EnginePlayButton");
        world.WaitForEngine(() => GoEngine.SearchingMove);
        // Takes 60 steps as one second, with 100 more to get past the moment the offer appears.
        world.Step((int)(Kalmor.Services.SlowMoveOffer.AfterSeconds * 60) + 100);
        Assert.True(world.Shown("SlowMoveDialog"));

        world.PressNow(button);
        world.WaitForEngine(() => world.Board.Game.Moves.Count == 1 && PersonToMove(world), 60);

        // Letting it pass records a black pass; the restarted engine finds the file and answers
        // E5.
        var expected = button == "LetItPassButton" ? new GameMove(Stone.Black, null) : new GameMove(Stone.Black, world.PointOf("E5"));
        Assert.Equal(expected, world.Board.Game.Moves[0]);
        Assert.Equal(world.Board.Game.EngineTarget.Moves, GoEngine.HeldGame!.Moves);
    }
}
