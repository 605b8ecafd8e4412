namespace Kalmor.Settings;

public static partial class GoData
{
    /// <summary>
    /// What the next game scene is opened for: its mode, and in a review the record it replays, written by the scene
    /// that opens it. The game scene's builder hands both to the board (<see cref="MatchSides.Mode"/>); the match's sides and
    /// turn are the board's alone.
    /// </summary>
    public static class Game
    {
        public static GoMode GoMode = GoMode.SinglePlayer;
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

        internal static void ResetToDefaults()
        {
            GoMode = GoMode.SinglePlayer;
            ReviewData = null;
            ReviewFromHistory = false;
        }
    }
}
