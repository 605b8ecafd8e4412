using System.Globalization;
using System.Text;
using Kalmor.Engine;
using Kalmor.History;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    /// <summary>The margin of a match won by resignation.</summary>
    public const string RESIGN_MARGIN = "R";
    /// <summary>The margin of a drawn match.</summary>
    public const string DRAW_MARGIN = "0";

    private const double ScoreDelaySeconds = 0.7;
    private const double MarkerSeconds = 0.01;
    private const double DialogDelaySeconds = 1.5;
    // Two territory replies and two finished displays.
    private const int CountSteps = 4;

    private int _cursorBlackTerritory;
    private int _cursorWhiteTerritory;
    private int _territoryCountDone;
    private string _lastTerritories = "";

    /// <summary>The saved match record of the match that has just ended.</summary>
    public string ReviewData = "";

    /// <summary>How the match that has just ended came out, as SGF writes it (B+12.5, W+R, 0); empty without a result.</summary>
    public string MatchResult = "";

    /// <summary>Ends the match: taps and the match buttons stop working, and the score is asked for.</summary>
    /// <param name="resigned">The side that resigned, if one did: it loses whatever the score says.</param>
    public void GameOver(Player? resigned = null)
    {
        isLost = true;
        _resignAfterReply = false;
        // Cleared on disk before any effect runs: a game killed or closed during the result, the count or
        // the dialog must not resume a finished match and record it a second time.
        WillSaveGame = false;
        ClearSaveGame();
        Prefs.Save();
        UIManager.instance.SetAllButtonState(false);
        StartSequence(_WaitForGameOver(resigned));
    }

    public IEnumerator<Wait> _WaitForGameOver(Player? resigned)
    {
        yield return Wait.Seconds(ScoreDelaySeconds);
        if (resigned is null) GoEngine.GetScore(OnScore);
        else Decide(Opponent(resigned), RESIGN_MARGIN);
    }

    /// <summary>Queues the dead stones and both territories; the dialog follows once both are drawn.</summary>
    public void CountTerritory(Player? playerWin, string? stoneWin, string point)
    {
        var player1 = GoData.Game.Player1!;
        var player2 = GoData.Game.Player2!;
        GoEngine.Command("final_status_list dead", MarkDeadStones);
        GoEngine.GetTerritory(player1, reply => OnCountedTerritory(player1, reply, playerWin, stoneWin, point));
        GoEngine.GetTerritory(player2, reply => OnCountedTerritory(player2, reply, playerWin, stoneWin, point));
    }

    /// <summary>Puts one side's markers on the board one at a time.</summary>
    /// <param name="point">The margin at the end of a match; empty for a preview, which opens no dialog.</param>
    public IEnumerator<Wait> ShowTerritory(Player player, string[] terr, Player? playerWin, string? stoneWin, string point)
    {
        foreach (var move in terr)
        {
            if (!IsVertex(move)) continue;
            _SpawnTerritory(player, move);
            yield return Wait.Seconds(MarkerSeconds);
        }
        if (point.Length == 0) yield break;
        _territoryCountDone++;
        if (_territoryCountDone < CountSteps) yield break;
        yield return Wait.Seconds(DialogDelaySeconds);
        UIManager.instance.GameOverDialog.Show(playerWin, stoneWin, point);
    }

    /// <summary>One marker of the player's colour on a vertex; markers are reused from the front in each match.</summary>
    public void _SpawnTerritory(Player player, string move)
    {
        bool white = player.GoColor == GoColor.White;
        var markers = white ? _whiteTerritory : _blackTerritory;
        int cursor = white ? _cursorWhiteTerritory++ : _cursorBlackTerritory++;
        if (cursor >= markers.Count)
        {
            var template = white ? WhiteTerritory : BlackTerritory;
            markers.Add(SceneObject.Instantiate(template.Owner, BlackTerritory.Owner.Parent).GetComponent<SpriteRenderer>()!);
        }
        var marker = markers[cursor];
        SetPosition(marker.Owner, move);
        marker.Owner.SetActive(true);
    }

    /// <summary>The vertices of a dead-stone reply, whose groups may arrive run together ("H8E5H2").</summary>
    public static HashSet<string> DeadStones(string reply)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        var vertex = new StringBuilder();
        foreach (char c in reply)
        {
            if (c is >= 'A' and <= 'Z')
            {
                if (vertex.Length >= 2) found.Add(vertex.ToString());
                vertex.Clear().Append(c);
            }
            else if (c is >= '0' and <= '9')
            {
                vertex.Append(c);
            }
        }
        if (vertex.Length >= 2) found.Add(vertex.ToString());
        return found;
    }

    // "W+12.5 (upper bound: …)": the winner's letter, the margin up to the first blank.
    private void OnScore(string s)
    {
        int blank = s.IndexOf(' ');
        var winner = s.Length >= 2 && blank > 1 ? SideOf(s[0]) : null;
        var margin = winner is null ? "" : s[1..blank].TrimStart('+');
        // A drawn estimate begins with "0"; GNU Go also reports a draw as a win by 0.0.
        if (s.StartsWith('0') || (winner != null && IsZero(margin)))
        {
            MatchResult = DRAW_MARGIN;
            ReviewData = GetSavedData();
            UIManager.instance.StartDrawEffect();
        }
        else if (winner is null)
        {
            // An engine that names no winner must not leave the person on a locked board.
            MatchResult = "";
            ReviewData = GetSavedData();
            UIManager.instance.EndWithoutResult();
        }
        else
        {
            Decide(winner, margin);
        }
    }

    private void Decide(Player winner, string margin)
    {
        var hud = UIManager.instance;
        var stone = GetWinStoneSprite(winner.GoColor == GoColor.Black ? 'B' : 'W');
        // Counted before the effects, so the total score grows by the win count including this win.
        winner.Score++;
        if (winner == GoData.Game.Player2) hud.StartLostEffect(winner, stone, margin);
        else hud.StartWinEffect(winner, stone, margin);
        MatchResult = (winner.GoColor == GoColor.Black ? "B+" : "W+") + margin;
        ReviewData = GetSavedData();
        if (GoData.Game.GoMode == GoMode.SinglePlayer) SqliteManager.instance.SaveGameToDatabase(ReviewData, winner == GoData.Game.Player1);
    }

    private void MarkDeadStones(string reply)
    {
        var dead = DeadStones(reply.Replace(" ", "", StringComparison.Ordinal));
        // Each dead stone gets a marker of the side that captures it.
        foreach (var move in _stone1List)
            if (dead.Contains(move)) _SpawnTerritory(GoData.Game.Player2!, move);
        foreach (var move in _stone2List)
            if (dead.Contains(move)) _SpawnTerritory(GoData.Game.Player1!, move);
    }

    private void OnCountedTerritory(Player side, string reply, Player? playerWin, string? stoneWin, string point)
    {
        _territoryCountDone++;
        if (_territoryCountDone == 1)
        {
            _lastTerritories = reply;
            return;
        }
        UIManager.instance.CalculatingDialog.SetActive(false);
        StartSequence(ShowTerritory(Opponent(side), _lastTerritories.Split(' '), playerWin, stoneWin, point));
        StartSequence(ShowTerritory(side, reply.Split(' '), playerWin, stoneWin, point));
    }

    /// <summary>The side playing the colour of a score letter, or none for any other letter.</summary>
    private static Player? SideOf(char letter)
    {
        var colour = letter switch { 'B' => GoColor.Black, 'W' => GoColor.White, _ => (GoColor?)null };
        if (colour is null) return null;
        return GoData.Game.Player1!.GoColor == colour ? GoData.Game.Player1 : GoData.Game.Player2;
    }

    private static Player Opponent(Player side) => side == GoData.Game.Player1 ? GoData.Game.Player2! : GoData.Game.Player1!;

    private static bool IsZero(string margin) =>
        double.TryParse(margin, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value == 0;

    /// <summary>A column letter of the board followed by a row number on it, such as "D4".</summary>
    private bool IsVertex(string move)
    {
        if (move.Length < 2) return false;
        int x = GoEngine.Letters.IndexOf(move[0]);
        return x >= 0 && x < _boardSize
            && int.TryParse(move.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int row)
            && row >= 1 && row <= _boardSize;
    }
}
