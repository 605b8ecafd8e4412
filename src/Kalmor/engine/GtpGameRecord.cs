using System.Globalization;
using System.Text;
using Kalmor.Game;
using Kalmor.Platform;

namespace Kalmor.Engine;

/// <summary>
/// The position since the last clear_board as state, not commands: what a fresh engine must be
/// told to stand where the dead one stood. Only commands the engine answered with "=" count.
/// The accepted moves are also played on the game's own <see cref="Position"/>, so the stones and captures
/// are known without asking; a move the rules would refuse, or a command that changes the board in a way
/// not followed here, is logged and the engine is asked again until the next clear_board.
/// Guarded by its own lock, so move_history can be read while a genmove holds the engine.
/// </summary>
internal sealed class GtpGameRecord
{
    private readonly object _lock = new();
    private readonly List<GameMove> _moves = [];
    private string? _boardSize;
    private string? _komi;
    private string? _level;
    // The clock GNU Go was told, so a restarted one plays to it too.
    private string? _timeSettings;
    private int _handicap;
    private readonly List<string> _handicapStones = [];
    private bool _chineseRules;
    // The accepted position; null while it is not known (see the class summary).
    private Position? _position = new(19);
    // A command since the last clear_board changed the board past what is followed here.
    private bool _unfollowed;

    // Commands that change GNU Go's board past what this record follows.
    private static readonly HashSet<string> UnfollowedBoardChanges =
        ["loadsgf", "place_free_handicap", "set_free_handicap", "trymove", "tryko", "popgo", "gg-undo", "kgs-genmove_cleanup"];

    public bool ChineseRules
    {
        get { lock (_lock) return _chineseRules; }
        set { lock (_lock) _chineseRules = value; }
    }

    public string? Level
    {
        get { lock (_lock) return _level; }
    }

    /// <summary>
    /// Whether a genmove answer is a move on the current board (GNU Go starts at 19×19): a vertex, PASS or resign.
    /// Anything else must not become part of the match, nor of a save.
    /// </summary>
    public bool IsMoveOnBoard(string answer)
    {
        if (answer.Equals("resign", StringComparison.OrdinalIgnoreCase)) return true;
        lock (_lock) return Vertex.TryParseGtp(answer, Lines, out _);
    }

    /// <summary>Takes in the effect of a command the engine has answered.</summary>
    public void Accept(string[] words, string response)
    {
        if (!response.StartsWith('=')) return;
        lock (_lock)
        {
            switch (words[0])
            {
                case "clear_board":
                    ClearPosition();
                    break;
                case "boardsize" when words.Length > 1:
                    _boardSize = words[1];
                    ClearPosition();
                    break;
                case "komi" when words.Length > 1:
                    _komi = words[1];
                    break;
                case "fixed_handicap" when words.Length > 1
                                           && int.TryParse(words[1], CultureInfo.InvariantCulture, out var stones):
                    _handicap = stones;
                    _handicapStones.AddRange(response[1..].Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
                    Rebuild();
                    break;
                case "level" when words.Length > 1:
                    _level = words[1];
                    break;
                case "time_settings" when words.Length == 4:
                    _timeSettings = string.Join(' ', words);
                    break;
                case "play" when words.Length > 2:
                    AddMove(words[1], words[2]);
                    break;
                case "genmove" when words.Length > 1:
                    var vertex = response[1..].Trim();
                    if (!vertex.Equals("resign", StringComparison.OrdinalIgnoreCase)) AddMove(words[1], vertex);
                    break;
                case "undo" when _moves.Count > 0:
                    _moves.RemoveAt(_moves.Count - 1);
                    Rebuild();
                    break;
                case var other when UnfollowedBoardChanges.Contains(other):
                    _unfollowed = true;
                    _position = null;
                    break;
            }
        }
    }

    /// <summary>GNU Go's own answer to "list_stones COLOUR" or "captures COLOUR", or null when the position is not known.</summary>
    public string? PositionResponse(string[] words)
    {
        if (words.Length != 2 || !IsColour(words[1])) return null;
        var colour = ColourOf(words[1]);
        lock (_lock)
        {
            if (_position is null) return null;
            return words[0] switch
            {
                "list_stones" => "= " + string.Join(' ', _position.StonesOf(colour).Select(p => p.ToGtp())) + "\n\n",
                "captures" => "= " + _position.CapturesBy(colour).ToString(CultureInfo.InvariantCulture) + "\n\n",
                _ => null,
            };
        }
    }

    /// <summary>
    /// The game the engine holds as far as it is followed here: null before a komi was given (GNU Go's own is not
    /// known) or while a command not followed has changed the board.
    /// </summary>
    public EngineGame? Held()
    {
        lock (_lock)
        {
            if (_unfollowed || _komi is null || !double.TryParse(_komi, NumberStyles.Float, CultureInfo.InvariantCulture, out var komi)) return null;
            return new EngineGame(Lines, komi, _handicap, _chineseRules, _moves.ToArray());
        }
    }

    /// <summary>A copy of the accepted position, or null while it is not known.</summary>
    public Position? HeldPosition()
    {
        lock (_lock) return _position?.Clone();
    }

    /// <summary>GNU Go's own move_history response: newest move first, handicap stones not listed.</summary>
    public string MoveHistoryResponse()
    {
        var text = new StringBuilder("= ");
        lock (_lock)
        {
            for (var i = _moves.Count - 1; i >= 0; i--)
            {
                if (i < _moves.Count - 1) text.Append('\n');
                text.Append(EngineGame.MoveText(_moves[i]));
            }
        }
        return text.Append("\n\n").ToString();
    }

    /// <summary>The lines that bring a fresh engine (started with the recorded rules) to this position.</summary>
    public List<string> ReplayLines(int? seed)
    {
        var lines = new List<string>();
        lock (_lock)
        {
            if (_boardSize != null) lines.Add("boardsize " + _boardSize);
            if (_komi != null) lines.Add("komi " + _komi);
            if (_handicap > 0) lines.Add("fixed_handicap " + _handicap.ToString(CultureInfo.InvariantCulture));
            foreach (var move in _moves) lines.Add("play " + EngineGame.MoveText(move));
            if (_level != null) lines.Add("level " + _level);
            if (_timeSettings != null) lines.Add(_timeSettings);
        }
        if (seed is { } value) lines.Add("set_random_seed " + value.ToString(CultureInfo.InvariantCulture));
        return lines;
    }

    private void ClearPosition()
    {
        _moves.Clear();
        _handicap = 0;
        _handicapStones.Clear();
        _unfollowed = false;
        Rebuild();
    }

    // An accepted vertex the game cannot read leaves the board unfollowed, as a command not followed does.
    private void AddMove(string colour, string vertex)
    {
        if (!Vertex.TryParseGtp(vertex, Lines, out var point))
        {
            Log.Error($"GNU Go accepted {colour} {vertex}, a point the game does not read; GNU Go is asked for the stones until the next clear_board.");
            _unfollowed = true;
            _position = null;
            return;
        }
        var move = new GameMove(ColourOf(colour), point);
        _moves.Add(move);
        if (_position != null && !Follow(_position, move)) _position = null;
    }

    // After an undo or a handicap the position is played again from the empty board: a few hundred moves at most.
    private void Rebuild()
    {
        _position = null;
        if (_unfollowed) return;
        var position = new Position(Lines);
        foreach (var vertex in _handicapStones)
            if (Vertex.TryParseGtp(vertex, Lines, out var p) && p is { } stone) position.SetUp(stone, Stone.Black);
        foreach (var move in _moves)
            if (!Follow(position, move)) return;
        _position = position;
    }

    // Plays an accepted move on the position; false when the rules would refuse it, which GNU Go's answer overrules.
    private static bool Follow(Position position, GameMove move)
    {
        if (move.Point is not { } p)
        {
            position.Pass();
            return true;
        }
        if (position.Check(move.Colour, p) == MoveRefusal.None)
        {
            position.Play(move.Colour, p);
            return true;
        }
        Log.Error($"GNU Go accepted {EngineGame.MoveText(move)}, which the game's rules refuse here; GNU Go is asked for the stones until the next clear_board.");
        return false;
    }

    private int Lines => _boardSize != null && int.TryParse(_boardSize, CultureInfo.InvariantCulture, out var lines) ? lines : 19;

    private static bool IsColour(string word) => word.ToLowerInvariant() is "b" or "w" or "black" or "white";

    // GTP takes "b", "B", "black" …
    private static Stone ColourOf(string word) => word.StartsWith('w') || word.StartsWith('W') ? Stone.White : Stone.Black;
}
