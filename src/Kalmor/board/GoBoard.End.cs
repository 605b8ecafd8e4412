using System.Text;
using Kalmor.Engine;
using Kalmor.Game;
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

    // The resignation's flash is read before the result covers it.
    private const double ScoreDelaySeconds = 0.4;
    private const double MarkerSeconds = 0.01;

    private int _cursorBlackTerritory;
    private int _cursorWhiteTerritory;
    // The sequences of territory previews that may still be laying markers.
    private readonly List<SequenceHandle> _previewMarking = [];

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
        UIManager.instance.SetAllButtonState(false);
        // A preview showed an estimate of a match that goes on; a resignation has no count, two passes lay their own.
        HideTerritories();
        if (resigned is null)
        {
            KeepCountedMatch();
            BeginCount();
            return;
        }
        // Recorded at once, shown after a moment: a game killed in between keeps the resignation's result.
        var winner = Opponent(resigned);
        Record(winner, RESIGN_MARGIN);
        StartSequence(_WaitForGameOver(winner));
    }

    public IEnumerator<Wait> _WaitForGameOver(Player winner)
    {
        yield return Wait.Seconds(ScoreDelaySeconds);
        ShowResult(winner, RESIGN_MARGIN);
    }

    /// <summary>
    /// Until its count is accepted the match stays saved on disk, its two passes last, so a game killed or closed
    /// while counting opens the count again instead of losing the match; the saved match goes when the result is recorded.
    /// </summary>
    private void KeepCountedMatch()
    {
        if (GoData.Game.GoMode is not (GoMode.SinglePlayer or GoMode.TwoPlayer)) return;
        WillSaveGame = true;
        SaveGame();
        Prefs.Save();
    }

    // A finished match is never resumed: its saved match goes in the same write of the preferences as the total score.
    private void ForgetSavedMatch()
    {
        WillSaveGame = false;
        ClearSaveGame();
        GoData.Option.Save();
    }

    /// <summary>
    /// Called when the result has been shown: the accepted count is on the board already (a resignation needs
    /// none), so nothing is left to wait for and the dialog opens.
    /// </summary>
    public void CountTerritory(Player? playerWin, string? stoneWin, string point) =>
        UIManager.instance.GameOverDialog.Show(playerWin, stoneWin, point);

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
        Record(winner, margin);
        ShowResult(winner, margin);
    }

    // Everything the match leaves on disk, written before any effect: the history row first (so nothing recorded
    // is lost), then the total score and the end of the saved match in one write of the preferences.
    private void Record(Player winner, string margin)
    {
        // Counted first, so the total score grows by the win count including this win.
        winner.Score++;
        MatchResult = (winner.GoColor == GoColor.Black ? "B+" : "W+") + margin;
        ReviewData = FinishedRecord();
        bool single = GoData.Game.GoMode == GoMode.SinglePlayer;
        if (single) SqliteManager.instance.SaveGameToDatabase(ReviewData, winner == GoData.Game.Player1);
        if (single && winner == GoData.Game.Player1) GoData.Option.TotalScore += GoData.Game.Player2!.Level * winner.Score;
        ForgetSavedMatch();
    }

    private void ShowResult(Player winner, string margin)
    {
        var hud = UIManager.instance;
        var stone = GetWinStoneSprite(winner.GoColor == GoColor.Black ? 'B' : 'W');
        if (winner == GoData.Game.Player2) hud.StartLostEffect(winner, stone, margin);
        else hud.StartWinEffect(winner, stone, margin);
    }

    private static Player Opponent(Player side) => side == GoData.Game.Player1 ? GoData.Game.Player2! : GoData.Game.Player1!;

    /// <summary>A column letter of the board followed by a row number on it, such as "D4".</summary>
    private bool IsVertex(string move) => Vertex.TryParseGtp(move, _boardSize, out var played) && played is not null;
}
