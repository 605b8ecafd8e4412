using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    private const float ComputerPassSeconds = 2f;
    private const float RefusedSeconds = 1.2f;

    protected override void Start()
    {
        GoData.Init();
        UpdateBoardTheme();
        UpdatePieceTheme();
        Stone.Owner.SetActive(false);
        BlackTerritory.Owner.SetActive(false);
        WhiteTerritory.Owner.SetActive(false);
        LastMove.Owner.SetActive(false);
        HoverStone.Owner.SetActive(false);
        HintMark.Owner.SetActive(false);
        // The empty board behind the setup dialog already shows the lines of the last chosen size.
        LayOutGrid(GoData.Config.BoardSize);
        OpenMatch();
    }

    /// <summary>A person against computer opponent 0–6.</summary>
    public void StartSinglePlayer(int playerIndex)
    {
        GoData.Game.NewSinglePlayer(playerIndex);
        UpdateBoard();
        UIManager.instance.UpdateHUD();
        UIManager.instance.UpdateTurn();
        Flash("Fight!", 0.5f);
        AudioManager.Play(AudioListing.BattleStart);
        GiveFirstMove();
    }

    public void StartTwoPlayer()
    {
        GoData.Game.NewGame2Players();
        UpdateBoard();
        UIManager.instance.UpdateHUD();
        UIManager.instance.UpdateTurn();
        AudioManager.Play(AudioListing.BattleStart);
        GiveFirstMove();
    }

    /// <summary>Computer opponent char1 against computer opponent char2.</summary>
    public void StartWatchMatch(int char1, int char2)
    {
        GoData.Game.NewWatchMatch(char1, char2);
        Flash("Start!", 0.5f);
        UIManager.instance.UpdateHUD();
        UIManager.instance.UpdateTurn();
        AudioManager.Play(AudioListing.BattleStart);
        UpdateBoard();
        GiveFirstMove();
    }

    /// <summary>A new match with the same settings and the same two players, whose win counts carry over.</summary>
    public void StartNextGame()
    {
        GoEngine.LeaveMatch();
        UIManager.instance.ShowPassed(null);
        StopScoreAnalysis();
        _cursorWhiteTerritory = 0;
        _cursorBlackTerritory = 0;
        _passCount = 0;
        LastMove.Owner.SetActive(false);
        GoEngine.ConfigGame();
        UpdateBoard();
        HideTerritories();
        EndCountPhase();
        Flash("Fight!", 0.5f);
        AudioManager.Play(AudioListing.BattleStart);
        GiveFirstMove();
        var hud = UIManager.instance;
        hud.ResetTime();
        hud.UpdateHUD();
        hud.UpdateTurn();
        isPause = false;
        isLost = false;
        hud.SetAllButtonState(true);
        hud.PlayingField.SetActive(true);
        hud.ReviewField.SetActive(false);
    }

    /// <summary>Hands the move to the other side; a computer side then asks for its move after 1 s.</summary>
    public void NextTurn()
    {
        GoData.Game.SwitchTurn();
        UIManager.instance.UpdateTurn();
        KeepMatch();
        var side = GoData.Game.GoPlayerToAction!;
        if (side.IsComputer()) StartSequence(_WaitToMAIMove());
        else if (_resignAfterReply) ResignNow(side);
    }

    /// <summary>Plays a move for player at (x, y); a computer's move has already been made by the engine.</summary>
    public void CreatePiece(Player player, int x, int y)
    {
        if (player.IsComputer())
        {
            CreatePieceNext(x, y);
            return;
        }
        _moveInFlight = true;
        GoEngine.Move(player, x, y, reply =>
        {
            _moveInFlight = false;
            // A refused move (occupied, suicide, ko) changes nothing but says why.
            if (!GoEngine.ReplyOk)
            {
                SayWhyRefused(player, x, y);
                return;
            }
            ClearHint();
            CreatePieceNext(x, y);
        });
    }

    /// <summary>Shows an accepted move and hands the turn on.</summary>
    public void CreatePieceNext(int x, int y)
    {
        _passCount = 0;
        AudioManager.Play(AudioListing.Drop);
        HideTerritories();
        UpdateBoard();
        MarkLastMove(new Vertex(x, y).ToGtp());
        UIManager.instance.ShowPassed(null);
        NextTurn();
    }

    private void SayWhyRefused(Player player, int x, int y)
    {
        if (RefusedMove.Reason(player.GoColor, x, y, _boardSize) is not { } reason) return;
        AudioManager.Play(AudioListing.Click);
        Flash(reason, RefusedSeconds);
    }

    public IEnumerator<Wait> _WaitToMAIMove()
    {
        yield return Wait.Seconds(1);
        if (GoData.Game.GoMode == GoMode.WatchMatch && _previewShown) yield return Wait.Until(() => !_previewShown);
        GoEngine.GenMove(GoData.Game.GoPlayerToAction!, OnGenMove);
        yield return Wait.NextFrame;
    }

    // An error status is no move, whatever its text says.
    private void OnGenMove(string reply) => OnComputerMove(GoEngine.ReplyOk ? reply : "");

    private void OnComputerMove(string reply)
    {
        var side = GoData.Game.GoPlayerToAction!;
        switch (reply)
        {
            case "PASS":
                AudioManager.Play(AudioListing.Alert);
                CountPasses();
                // Long enough to read; the info line keeps saying it until the next move.
                Flash(ColourWord(side) + " passed", ComputerPassSeconds);
                UIManager.instance.ShowPassed(ColourWord(side));
                if (_passCount < 2) NextTurn();
                else GameOver();
                return;
            case "resign":
                Flash(ColourWord(side) + " Resign", 0.3f);
                GameOver(resigned: side);
                return;
        }
        if (!Vertex.TryParseGtp(reply, _boardSize, out var move) || move is not { } p)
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
        if (isLost || GoData.Game.GoPlayerToAction != side) return;
        if (++_failedComputerMoves < MaxFailedComputerMoves)
        {
            StartSequence(_AskComputerAgain(side));
            return;
        }
        _failedComputerMoves = 0;
        GoEngine.Pass(side);
        OnComputerMove("PASS");
    }

    private IEnumerator<Wait> _AskComputerAgain(Player side)
    {
        yield return Wait.Seconds(1);
        // A new match or a restored one may have come in between.
        if (isLost || GoData.Game.GoPlayerToAction != side) yield break;
        GoEngine.GenMove(side, OnGenMove);
    }

    // After handicap stones Black has had its turn, so White moves first; otherwise Black does.
    private void GiveFirstMove()
    {
        AdManager.instance.OnMatchBegins(resumed: false);
        var first = _pieceBlackWorking.Count > 0 ? GoColor.White : GoColor.Black;
        GoData.Game.GoPlayerToAction = GoData.Game.Player1!.GoColor == first ? GoData.Game.Player2 : GoData.Game.Player1;
        NextTurn();
    }

    // A preview still laying its markers stops too, or it would go on marking the board after they were hidden.
    private void HideTerritories()
    {
        foreach (var marking in _previewMarking) marking.Stop();
        _previewMarking.Clear();
        _previewShown = false;
        foreach (var marker in _blackTerritory) marker.Owner.SetActive(false);
        foreach (var marker in _whiteTerritory) marker.Owner.SetActive(false);
    }

    /// <summary>"Black" or "White": the side's colour word with a capital first letter.</summary>
    private static string ColourWord(Player side) => side.GoColor == GoColor.Black ? "Black" : "White";

    private static void Flash(string key, float seconds) => MsgText.ShowFlashMessage(L(key), seconds);
}
