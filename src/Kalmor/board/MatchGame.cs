using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// The game on the board: the tree of the match's moves (or the reviewed game's) and the cursor on the position
/// shown. The view, the HUD's captures, the save, the count and the review read the board here; GNU Go is the
/// referee whose answer is the rule, and is brought in step with the path to the cursor (<see cref="EngineTarget"/>).
/// </summary>
public sealed class MatchGame
{
    // A file's stones set up before its first move: the engine takes them as moves.
    private IReadOnlyList<GameMove> _setupMoves = [];
    // A review only announces passes; the engine is never told them.
    private bool _passesToEngine = true;
    // What the engine is set up with: a file's handicap stones are set-up stones, never GNU Go's fixed ones.
    private int _engineHandicap;
    private bool _engineChinese;

    public GameCursor Cursor { get; private set; } = new(new GameTree(new GameInfo()));

    public Position Position => Cursor.Position;

    /// <summary>A new match with the settings of the match on the board (<see cref="GoData.Match"/>), handicap stones set.</summary>
    public void New() => Begin(MatchTree(setup: null), [], passesToEngine: true);

    /// <summary>A saved match: its moves as recorded, the cursor after the last; GNU Go, given them, decides whether it resumes.</summary>
    public void Restore(IEnumerable<GameMove> moves)
    {
        var tree = MatchTree(setup: null);
        Begin(tree, [], passesToEngine: true);
        Cursor.GoTo(MainLine(tree, moves));
    }

    /// <summary>
    /// A game to review: its moves along the main line with the cursor at the start, on the match's settings; a
    /// file's own stones set up before its first move take the place of the handicap's.
    /// </summary>
    public void Review(IEnumerable<GameMove> moves, Position? fileStart)
    {
        var setup = fileStart is null ? null
            : new[] { Stone.Black, Stone.White }.SelectMany(colour => fileStart.StonesOf(colour).Select(p => new SetupStone(p, colour))).ToArray();
        var tree = MatchTree(setup);
        MainLine(tree, moves);
        Begin(tree, setup?.Select(s => new GameMove(s.Stone, s.Point)).ToArray() ?? [], passesToEngine: false);
    }

    /// <summary>
    /// A file's own tree to study, every variation and comment in it, with the cursor at the start; the stones it
    /// sets up before the main line's first move are the engine's first moves, on the match's settings.
    /// </summary>
    public void Study(GameTree tree)
    {
        var start = tree.StartingPosition();
        var setup = new[] { Stone.Black, Stone.White }.SelectMany(colour => start.StonesOf(colour).Select(p => new GameMove(colour, p))).ToArray();
        Begin(tree, setup, passesToEngine: false);
        _engineHandicap = 0;
    }

    /// <summary>
    /// A move GNU Go accepted or chose. Its answer is the rule: a move the game's rules refuse is logged and
    /// followed as recorded, never dropped.
    /// </summary>
    public void Played(GameMove move)
    {
        if (move.Point is not { } point)
        {
            Cursor.Pass(move.Colour);
            return;
        }
        var refusal = Cursor.Play(move.Colour, point);
        if (refusal == MoveRefusal.None) return;
        Log.Error($"GNU Go took {EngineGame.MoveText(move)}, which the game's rules refuse ({refusal}); the game follows GNU Go.");
        Cursor.Forward(Cursor.Node.ChildPlaying(move) ?? Cursor.Node.AddChild(move));
    }

    /// <summary>The moves from the start to the cursor, passes included, first move first.</summary>
    public IReadOnlyList<GameMove> Moves => Cursor.Path.Skip(1).Select(node => node.Move!.Value).ToArray();

    /// <summary>The move that led to the cursor, or null at the start.</summary>
    public GameMove? Newest => Cursor.Node.Move;

    /// <summary>How many of the moves up to the cursor are passes, counted back to the last stone.</summary>
    public int PassesInARow
    {
        get
        {
            int passes = 0;
            for (var node = Cursor.Node; node.Move is { IsPass: true }; node = node.Parent!) passes++;
            return passes;
        }
    }

    /// <summary>What the engine is to hold: the match's setup and the moves to the cursor.</summary>
    public EngineGame EngineTarget
    {
        get
        {
            var info = Cursor.Tree.Info;
            // Stones set up on the way (a problem's or a lesson's variation) have no moves to replay: GNU Go is given the board.
            if (Cursor.Path.Skip(1).Any(node => node.Setup.Count > 0))
            {
                var board = new[] { Stone.Black, Stone.White }.SelectMany(colour => Position.StonesOf(colour).Select(p => new GameMove(colour, p)));
                return new EngineGame(info.Size, info.Komi, 0, _engineChinese, board.ToArray());
            }
            var moves = Moves.Where(move => _passesToEngine || !move.IsPass);
            return new EngineGame(info.Size, info.Komi, _engineHandicap, _engineChinese, _setupMoves.Concat(moves).ToArray());
        }
    }

    private const string ChineseRules = "Chinese";

    private void Begin(GameTree tree, IReadOnlyList<GameMove> setupMoves, bool passesToEngine)
    {
        Cursor = new GameCursor(tree);
        _setupMoves = setupMoves;
        _passesToEngine = passesToEngine;
        _engineHandicap = tree.Info.Handicap;
        _engineChinese = GoData.Match.Rules == 1;
    }

    // The moves as the tree's main line, as a record gives them; its last node.
    private static GameNode MainLine(GameTree tree, IEnumerable<GameMove> moves)
    {
        var node = tree.Root;
        foreach (var move in moves) node = node.AddChild(move);
        return node;
    }

    // A file's set-up stones stand in for the handicap's, which the engine then does not place.
    private static GameTree MatchTree(IEnumerable<SetupStone>? setup)
    {
        var info = new GameInfo
        {
            Size = GoData.Match.Lines,
            Komi = GoData.Match.Komi,
            Rules = GoData.Match.Rules == 1 ? ChineseRules : "Japanese",
            Handicap = GoData.Match.Handicap,
        };
        return new GameTree(info, setup ?? FixedHandicap.Points(info.Size, info.Handicap).Select(p => new SetupStone(p, Stone.Black)));
    }
}
