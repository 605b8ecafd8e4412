using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// The match as it is played: who moves, the person's and the computer's moves, passes and resignation, by an
/// explicit <see cref="Phase"/>. It draws nothing itself: the board's view shows the stones, the listener the rest.
/// </summary>
public sealed class MatchFlow
{
    private const float ComputerPassSeconds = 2f;
    /// <summary>How long the reason a move was refused stays on view.</summary>
    internal const float RefusedSeconds = 1.2f;
    private const int MaxFailedComputerMoves = 3;

    private readonly GoBoard _board;
    private int _passCount;
    // The passes that ended the count when play resumed: they are still the newest moves but no longer count.
    private int _passesSetAside;
    private int _failedComputerMoves;

    public MatchFlow(GoBoard board) => _board = board;

    /// <summary>Where the match stands; the listener hears of each change.</summary>
    public MatchPhase Phase
    {
        get => _phase;
        internal set
        {
            if (_phase == value) return;
            _phase = value;
            Hud.PhaseChanged(value);
        }
    }
    private MatchPhase _phase;

    /// <summary>The match is over, its count included.</summary>
    public bool IsOver => Phase is MatchPhase.CountReading or MatchPhase.CountShown or MatchPhase.Ended;

    /// <summary>Two passes in a row (those set aside by a resumed count not counted).</summary>
    public bool TwoPasses => _passCount >= 2;

    private BoardView View => _board.View;
    private IMatchListener Hud => _board.Listener;

    /// <summary>A person against computer opponent 0–6, or against an added engine (shown with that opponent's picture).</summary>
    public void StartSinglePlayer(int playerIndex, string? engine = null)
    {
        _board.Sides.SinglePlayerSides(playerIndex, engine);
        NewGame();
        Phase = MatchPhase.Playing;
        Hud.MatchBegins();
        Hud.TurnChanged();
        Hud.Flash("Fight!", 0.5f);
        AudioManager.Play(AudioListing.BattleStart);
        SetUpThenGiveFirstMove();
    }

    public void StartTwoPlayer()
    {
        _board.Sides.TwoPlayerSides();
        NewGame();
        Phase = MatchPhase.Playing;
        Hud.MatchBegins();
        Hud.TurnChanged();
        AudioManager.Play(AudioListing.BattleStart);
        SetUpThenGiveFirstMove();
    }

    /// <summary>Computer opponent char1 against computer opponent char2; either may be played by an added engine.</summary>
    public void StartWatchMatch(int char1, int char2, string? engine1 = null, string? engine2 = null)
    {
        _board.Sides.WatchMatchSides(char1, char2, engine1, engine2);
        NewGame();
        Phase = MatchPhase.Playing;
        Hud.Flash("Start!", 0.5f);
        Hud.MatchBegins();
        Hud.TurnChanged();
        AudioManager.Play(AudioListing.BattleStart);
        SetUpThenGiveFirstMove();
    }

    /// <summary>A new match with the same settings and the same two players, whose win counts carry over.</summary>
    public void StartNextGame()
    {
        GoEngine.LeaveMatch();
        Hud.PassShown(null);
        _board.Review.Graph.Stop();
        View.ForgetTerritoryMarkers();
        _passCount = 0;
        View.LastMove.Owner.SetActive(false);
        NewGame();
        _board.Preview.Hide();
        _board.Counting.EndCountPhase();
        Hud.Flash("Fight!", 0.5f);
        AudioManager.Play(AudioListing.BattleStart);
        Hud.ClocksReset();
        Hud.MatchBegins();
        Hud.TurnChanged();
        Phase = MatchPhase.Playing;
        Hud.ControlsUsable(true);
        Hud.ControlsShown(MatchControls.Playing);
        SetUpThenGiveFirstMove();
    }

    // The board empties at once; the engine is set up for the new match through its queue (the controls wait and
    // keys and a tap are kept meanwhile), and the first move is handed out once it holds the handicap stones.
    private void SetUpThenGiveFirstMove()
    {
        View.ClearStones();
        GoEngine.TimeSettings(GoData.Match.Time);
        _board.CatchUp.Run(_board.Game.EngineTarget, _ =>
        {
            View.UpdateBoard();
            GiveFirstMove();
        });
    }

    // The match's game and both clocks whole, as the match's settings give them.
    private void NewGame()
    {
        _board.Game.New();
        _board.Clocks.Begin(GoData.Match.Time);
    }

    /// <summary>Hands the move to the other side; a computer side then asks for its move after 1 s.</summary>
    public void NextTurn()
    {
        _board.Sides.SwitchTurn();
        Hud.TurnChanged();
        _board.Saving.KeepMatch();
        var side = _board.Sides.GoPlayerToAction!;
        if (side.IsComputer()) _board.StartSequence(_WaitToMAIMove());
        else if (Phase == MatchPhase.Resigning) ResignNow(side);
    }

    /// <summary>Plays a move for player at (x, y); a computer's move has already been made by the engine.</summary>
    public void CreatePiece(Player player, int x, int y)
    {
        if (player.IsComputer())
        {
            CreatePieceNext(player, x, y);
            return;
        }
        Phase = MatchPhase.MoveSent;
        GoEngine.Move(player, x, y, reply =>
        {
            if (Phase == MatchPhase.MoveSent) Phase = MatchPhase.Playing;
            // The match ended while GNU Go took the move (the other side's time ran out): the board stays as it ended.
            if (IsOver) return;
            // A refused move (occupied, suicide, ko) changes nothing but says why.
            if (!reply.Ok)
            {
                SayWhyRefused(player, x, y);
                return;
            }
            _board.Hint.Clear();
            CreatePieceNext(player, x, y);
        });
    }

    /// <summary>Plays a move GNU Go accepted (or made) onto the game, shows it and hands the turn on.</summary>
    private void CreatePieceNext(Player player, int x, int y)
    {
        _board.Game.Played(new GameMove(player.GoColor.Stone(), new Vertex(x, y)));
        _board.Clocks.MoveMade(player);
        _passCount = 0;
        AudioManager.Play(AudioListing.Drop);
        _board.Preview.Hide();
        View.UpdateBoard();
        View.MarkNewestMove();
        Hud.PassShown(null);
        NextTurn();
    }

    /// <summary>A move tapped by the person at (x, y), when a person is to move and nothing waits.</summary>
    public void TryMoveAt(int x, int y)
    {
        var side = _board.Sides.GoPlayerToAction;
        if (Busy || side!.IsComputer()) return;
        CreatePiece(side, x, y);
    }

    private void SayWhyRefused(Player player, int x, int y)
    {
        if (RefusedMove.Reason(_board.Game.Position, player.GoColor, x, y) is not { } reason) return;
        AudioManager.Play(AudioListing.Click);
        Hud.Flash(reason, RefusedSeconds);
        _board.Announcer.Refused(reason);
    }

    public IEnumerator<Wait> _WaitToMAIMove()
    {
        yield return Wait.Seconds(1);
        if (IsOver) yield break;
        if (_board.Sides.Mode == GoMode.WatchMatch && _board.Preview.Shown) yield return Wait.Until(() => !_board.Preview.Shown);
        AskMove(_board.Sides.GoPlayerToAction!);
        yield return Wait.NextFrame;
    }

    // GNU Go searches its own move; an added engine is brought to the game first and its move put to GNU Go.
    private void AskMove(Player side)
    {
        if (side.Engine is { } name && EngineList.Find(name) is { } engine)
            GoEngine.GenMoveBy(engine, side, _board.Game.EngineTarget, OnGenMove);
        else GoEngine.GenMove(side, OnGenMove, _board.Clocks.Of(side));
    }

    // A refusal carries no content, so it is no move whatever its text says.
    private void OnGenMove(GtpReply reply) => OnComputerMove(reply.Content);

    private void OnComputerMove(string reply)
    {
        // The computer's time ran out while it thought: its move comes after the end and is not played.
        if (IsOver) return;
        var side = _board.Sides.GoPlayerToAction!;
        switch (reply)
        {
            case "PASS":
                _board.Game.Played(new GameMove(side.GoColor.Stone(), null));
                _board.Clocks.MoveMade(side);
                AudioManager.Play(AudioListing.Alert);
                CountPasses();
                // Long enough to read; the info line keeps saying it until the next move.
                Hud.Flash(ColourWord(side) + " passed", ComputerPassSeconds);
                Hud.PassShown(ColourWord(side));
                if (_passCount < 2) NextTurn();
                else _board.End.GameOver();
                return;
            case "resign":
                Hud.Flash(ColourWord(side) + " Resign", 0.3f);
                _board.End.GameOver(resigned: side);
                return;
        }
        if (!Vertex.TryParseGtp(reply, View.Lines, out var move) || move is not { } p)
        {
            RetryComputerMove(side);
            return;
        }
        _failedComputerMoves = 0;
        CreatePiece(side, p.X, p.Y);
    }

    // A reply that is no move (an engine error, nothing at all) would leave the computer's turn hanging for
    // good: ask again, and after a few failures let the computer pass so the person can go on or end the match.
    private void RetryComputerMove(Player side)
    {
        if (IsOver || _board.Sides.GoPlayerToAction != side) return;
        if (++_failedComputerMoves < MaxFailedComputerMoves)
        {
            _board.StartSequence(_AskComputerAgain(side));
            return;
        }
        _failedComputerMoves = 0;
        GoEngine.Pass(side, _ => OnComputerMove("PASS"));
    }

    private IEnumerator<Wait> _AskComputerAgain(Player side)
    {
        yield return Wait.Seconds(1);
        // A new match or a restored one may have come in between.
        if (IsOver || _board.Sides.GoPlayerToAction != side) yield break;
        AskMove(side);
    }

    // After handicap stones Black has had its turn, so White moves first; otherwise Black does.
    private void GiveFirstMove()
    {
        _board.MatchBegins(false);
        var first = GoColors.Of(_board.Game.Cursor.ToPlay);
        _board.Sides.GoPlayerToAction = _board.Sides.Player1!.GoColor == first ? _board.Sides.Player2 : _board.Sides.Player1;
        NextTurn();
    }

    // No match yet, the match is over, or an undo, a preview or the person's move waits for the engine.
    internal bool Busy => (Phase != MatchPhase.Playing && Phase != MatchPhase.Resigning)
        || _board.CatchUp.EngineCatchingUp || _board.Sides.GoPlayerToAction is null;

    /// <summary>The side to move passes; the second pass in a row ends the match.</summary>
    public void OnPassButton()
    {
        if (Busy) return;
        var side = _board.Sides.GoPlayerToAction!;
        if (side.IsComputer())
        {
            AudioManager.Play(AudioListing.Click);
            return;
        }
        // Taken at once; the pass is counted once the engine has it, as a move is shown once it has taken it.
        Phase = MatchPhase.MoveSent;
        GoEngine.Pass(side, reply =>
        {
            if (Phase == MatchPhase.MoveSent) Phase = MatchPhase.Playing;
            if (!reply.Ok) return;
            _board.Game.Played(new GameMove(side.GoColor.Stone(), null));
            _board.Clocks.MoveMade(side);
            // A hint was for the position before the pass, and for the side that no longer moves.
            _board.Hint.Clear();
            AudioManager.Play(AudioListing.Alert);
            Hud.Flash(ColourWord(side) + " passed", 0.3f);
            Hud.PassShown(ColourWord(side));
            CountPasses();
            if (_passCount >= 2) _board.End.GameOver();
            else NextTurn();
        });
    }

    /// <summary>The territory estimate may be asked for: in a match going on, a watch match included.</summary>
    public bool TerritoryUsable => MatchGoesOn
        || (_board.Sides.Mode == GoMode.WatchMatch && !IsOver && _board.Sides.GoPlayerToAction is not null);

    /// <summary>A match people play has begun and is neither over nor given up.</summary>
    public bool MatchGoesOn => !IsOver && Phase != MatchPhase.Resigning && !_board.CatchUp.EngineCatchingUp
        && _board.Sides.GoPlayerToAction is not null && _board.Sides.Mode is (GoMode.SinglePlayer or GoMode.TwoPlayer);

    /// <summary>Whether a person of a match people play may give up now.</summary>
    public bool CanResign => !Busy && MatchGoesOn;

    /// <summary>
    /// The person gives up: the match ends as a loss by resignation, as a computer's does. While the computer
    /// thinks, the resignation follows its move, so the board and the recorded match stay the same.
    /// </summary>
    public void Resign()
    {
        if (!CanResign) return;
        var side = _board.Sides.GoPlayerToAction!;
        if (side.IsComputer())
        {
            Phase = MatchPhase.Resigning;
            Hud.ControlsUsable(false);
            return;
        }
        ResignNow(side);
    }

    /// <summary>The side's time has run out: it loses the match, whoever was to play it.</summary>
    internal void LoseOnTime(Player side)
    {
        _board.Hint.Clear();
        AudioManager.Play(AudioListing.Alert);
        Hud.Flash(ColourWord(side) + " ran out of time", ComputerPassSeconds);
        _board.End.GameOver(outOfTime: side);
    }

    private void ResignNow(Player side)
    {
        _board.Hint.Clear();
        Hud.Flash(ColourWord(side) + " Resign", 0.3f);
        _board.End.GameOver(resigned: side);
    }

    /// <summary>Passes in a row, as the game has them.</summary>
    // Passes made before a Resume play no longer count; a stone, or an undo back past them, ends that.
    internal void CountPasses()
    {
        int run = _board.Game.PassesInARow;
        _passesSetAside = Math.Min(_passesSetAside, run);
        _passCount = run - _passesSetAside;
    }

    /// <summary>Play goes on from a counted position: the passes that ended it no longer count.</summary>
    internal void SetPassesAside()
    {
        _passesSetAside = _board.Game.PassesInARow;
        _passCount = 0;
    }

    /// <summary>A new match, a review or an ended count: every pass counts again.</summary>
    internal void ForgetPassesSetAside() => _passesSetAside = 0;

    /// <summary>A review begins: the match's passes are no longer played.</summary>
    internal void ForgetPasses() => _passCount = 0;

    // After an undo or a restore the newest move may be a pass again: the info line says so, as the count has it.
    internal void SayNewestPass() =>
        Hud.PassShown(_board.Game.Newest is { IsPass: true } pass ? (pass.Colour == Stone.White ? "White" : "Black") : null);

    /// <summary>"Black" or "White": the side's colour word with a capital first letter.</summary>
    internal static string ColourWord(Player side) => side.GoColor == GoColor.Black ? "Black" : "White";
}
