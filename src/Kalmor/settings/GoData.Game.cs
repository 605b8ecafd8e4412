namespace Kalmor.Settings;

public static partial class GoData
{
    /// <summary>The current match: its mode, its two sides and whose turn it is. A new match resets the engine first (its caller does).</summary>
    public static class Game
    {
        public static GoMode GoMode = GoMode.SinglePlayer;
        public static Player? Player1;
        public static Player? Player2;
        /// <summary>The side to move; always Player1 or Player2 once a match exists.</summary>
        public static Player? GoPlayerToAction;
        /// <summary>The saved match record to replay in Review mode.</summary>
        public static string? ReviewData;
        /// <summary>The review was opened from the history page, so leaving it goes back there.</summary>
        public static bool ReviewFromHistory;

        /// <summary>The next game scene reviews <paramref name="record"/>; leaving it goes back to the history when it came from there.</summary>
        public static void ReviewOf(string record, bool fromHistory)
        {
            ReviewData = record;
            GoMode = GoMode.Review;
            ReviewFromHistory = fromHistory;
        }

        /// <summary>The person against the computer opponent, the engine left as it is.</summary>
        public static void SinglePlayerSides(int playerIndex)
        {
            Player1 = new Player { Level = 0, PlayerIndex = -1, GoColor = GoColor.Black };
            Player2 = Computer(playerIndex, GoColor.White);
            SwapColoursByPlayAs();
            GoPlayerToAction = Player1;
        }

        /// <summary>Two people, the engine left as it is.</summary>
        public static void TwoPlayerSides()
        {
            Player1 = new Player { Level = 0, PlayerIndex = -1, GoColor = GoColor.Black };
            Player2 = new Player { Level = 0, PlayerIndex = -1, GoColor = GoColor.White };
            SwapColoursByPlayAs();
            GoPlayerToAction = Player1;
        }

        /// <summary>Two computer opponents, the second to move first; the engine left as it is.</summary>
        public static void WatchMatchSides(int player1Index, int player2Index)
        {
            Player1 = Computer(player1Index, GoColor.Black);
            Player2 = Computer(player2Index, GoColor.White);
            SwapColoursByPlayAs();
            GoPlayerToAction = Player2;
        }

        public static void SwitchTurn() => GoPlayerToAction = GoPlayerToAction == Player1 ? Player2 : Player1;

        internal static void ResetToDefaults()
        {
            GoMode = GoMode.SinglePlayer;
            Player1 = null;
            Player2 = null;
            GoPlayerToAction = null;
            ReviewData = null;
            ReviewFromHistory = false;
        }

        private static Player Computer(int index, GoColor color) =>
            new() { PlayerIndex = index, Level = AIIndex[index], GoColor = color };

        private static void SwapColoursByPlayAs()
        {
            if (Match.PlayAs != 1) return;
            Player1!.GoColor = GoColor.White;
            Player2!.GoColor = GoColor.Black;
        }
    }
}
