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
    // What the engine is set up with: the match's settings, whatever a studied file's information says.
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

    /// <summary>A match of the history to review: its moves along the main line with the cursor at the start, on the match's settings.</summary>
    public void Review(IEnumerable<GameMove> moves)
    {
        var tree = MatchTree(setup: null);
        MainLine(tree, moves);
        Begin(tree, [], passesToEngine: false);
    }

    /// <summary>
    /// A file's own tree to study, every variation and comment in it, with the cursor at the start, on the match's
    /// settings; the stones it sets up before the main line's first move are the engine's first moves.
    /// </summary>
    public void Study(GameTree file)
    {
        Begin(file, AsMoves(file.StartingPosition()), passesToEngine: false);
        // Its handicap stones are among those set up, never GNU Go's fixed ones.
        _engineHandicap = 0;
    }

    // The stones of a board as moves the engine can be given, Black's first.
    private static GameMove[] AsMoves(Position board) =>
        new[] { Stone.Black, Stone.White }.SelectMany(colour => board.StonesOf(colour).Select(p => new GameMove(colour, p))).ToArray();

    /// <summary>
    /// A move GNU Go accepted or chose. Its answer is the rule: a move the game's rules refuse is logged and
    /// followed as recorded, never dropped.
    /// </summary>
    public void Played(GameMove move)
    {
        int captures = Position.CapturesBy(move.Colour);
        PlayOnTree(move);
        Taken?.Invoke(move, Position.CapturesBy(move.Colour) - captures);
    }

    /// <summary>A move was played on the game, with the number of stones it took.</summary>
    public event Action<GameMove, int>? Taken;

    private void PlayOnTree(GameMove move)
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
    public IReadOnlyList<GameMove> Moves => Cursor.Path.Skip(1).Where(node => node.Move is not null).Select(node => node.Move!.Value).ToArray();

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

    /// <summary>
    /// What the engine is to hold: the match's setup and the moves to the cursor. Past a node that sets stones up or
    /// takes them away, which GTP cannot say, the board there is given as its stones, then the moves after it.
    /// </summary>
    public EngineGame EngineTarget
    {
        get
        {
            var info = Cursor.Tree.Info;
            var path = Cursor.Path;
            var lastSetup = path.Count - 1;
            while (lastSetup > 0 && path[lastSetup].Setup.Count == 0) lastSetup--;
            IEnumerable<GameMove> start = _setupMoves;
            IEnumerable<GameNode> played = path.Skip(1);
            if (lastSetup > 0)
            {
                var board = new Position(info.Size);
                foreach (var node in path.Take(lastSetup + 1)) node.ApplyTo(board);
                start = AsMoves(board);
                played = path.Skip(lastSetup + 1);
            }
            var moves = played.Where(node => node.Move is not null).Select(node => node.Move!.Value).Where(move => _passesToEngine || !move.IsPass);
            return new EngineGame(info.Size, info.Komi, _engineHandicap, _engineChinese, start.Concat(moves).ToArray());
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
