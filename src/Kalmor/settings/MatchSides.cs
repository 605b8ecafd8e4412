namespace Kalmor.Settings;

/// <summary>
/// The match on the board: its mode, its two sides and whose turn it is. The board holds one for its scene's life;
/// each new match sets the sides afresh (the engine reset first by the caller).
/// </summary>
public sealed class MatchSides
{
    /// <summary>The mode the scene was opened for; a resumed match plays in its record's.</summary>
    public GoMode Mode { get; set; } = GoMode.SinglePlayer;
    public Player? Player1 { get; private set; }
    public Player? Player2 { get; private set; }
    /// <summary>The side to move; always Player1 or Player2 once a match exists.</summary>
    public Player? GoPlayerToAction { get; set; }

    /// <summary>The person against the computer opponent, or against an added engine shown with that opponent's picture.</summary>
    public void SinglePlayerSides(int playerIndex, string? engine = null)
    {
        Player1 = Person(GoColor.Black);
        Player2 = Computer(playerIndex, GoColor.White, engine);
        SwapColoursByPlayAs();
        GoPlayerToAction = Player1;
    }

    /// <summary>Two people.</summary>
    public void TwoPlayerSides()
    {
        Player1 = Person(GoColor.Black);
        Player2 = Person(GoColor.White);
        SwapColoursByPlayAs();
        GoPlayerToAction = Player1;
    }

    /// <summary>Two computer opponents, the second to move first; either may be an added engine.</summary>
    public void WatchMatchSides(int player1Index, int player2Index, string? engine1 = null, string? engine2 = null)
    {
        Player1 = Computer(player1Index, GoColor.Black, engine1);
        Player2 = Computer(player2Index, GoColor.White, engine2);
        SwapColoursByPlayAs();
        GoPlayerToAction = Player2;
    }

    public void SwitchTurn() => GoPlayerToAction = GoPlayerToAction == Player1 ? Player2 : Player1;

    public Player Opponent(Player side) => side == Player1 ? Player2! : Player1!;

    /// <summary>The side that plays a colour.</summary>
    public Player Side(GoColor colour) => Player1!.GoColor == colour ? Player1 : Player2!;

    private static Player Person(GoColor color) => new() { Level = 0, PlayerIndex = -1, GoColor = color };

    private static Player Computer(int index, GoColor color, string? engine) =>
        new() { PlayerIndex = index, Level = GoData.AIIndex[index], GoColor = color, Engine = engine };

    private void SwapColoursByPlayAs()
    {
        if (GoData.Match.PlayAs != 1) return;
        Player1!.GoColor = GoColor.White;
        Player2!.GoColor = GoColor.Black;
    }
}
