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

    private int _cursorBlackTerritory;
    private int _cursorWhiteTerritory;

    /// <summary>The saved match record of the match that has just ended.</summary>
    public string ReviewData = "";

    /// <summary>How the match that has just ended came out, as SGF writes it (B+12.5, W+R, 0); empty without a result.</summary>
    public string MatchResult = "";

    /// <summary>Ends the match: taps and the match buttons stop working; two passes lead to the count.</summary>
    /// <param name="resigned">The side that resigned, if one did: it loses without a count.</param>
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
        if (resigned is null) BeginCount();
        else StartSequence(_WaitForGameOver(resigned));
    }

    public IEnumerator<Wait> _WaitForGameOver(Player resigned)
    {
        yield return Wait.Seconds(ScoreDelaySeconds);
        Decide(Opponent(resigned), RESIGN_MARGIN);
    }

    /// <summary>
    /// Called when the result effect has faded: the accepted count is on the board already (a resignation needs
    /// none), so the dialog follows after a moment.
    /// </summary>
    public void CountTerritory(Player? playerWin, string? stoneWin, string point)
    {
        UIManager.instance.CalculatingDialog.SetActive(false);
        StartSequence(_OpenDialogAfterCount(playerWin, stoneWin, point));
    }

    /// <summary>Puts one side's markers of a territory preview on the board one at a time.</summary>
    public IEnumerator<Wait> ShowTerritory(Player player, string[] terr)
    {
        foreach (var move in terr)
        {
            if (!IsVertex(move)) continue;
            _SpawnTerritory(player, move);
            yield return Wait.Seconds(MarkerSeconds);
        }
    }

    private IEnumerator<Wait> _OpenDialogAfterCount(Player? playerWin, string? stoneWin, string point)
    {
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

    private static Player Opponent(Player side) => side == GoData.Game.Player1 ? GoData.Game.Player2! : GoData.Game.Player1!;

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
