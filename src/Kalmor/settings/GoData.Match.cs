using Kalmor.Game;

namespace Kalmor.Settings;

public static partial class GoData
{
    /// <summary>
    /// The settings of the match on the board: the setup dialog's for a new match, a saved match's own when it
    /// is resumed, a record's or a file's in a review. Never stored as the person's settings (<see cref="Config"/>).
    /// </summary>
    public static class Match
    {
        /// <summary>A <see cref="GoBoardSize"/> value.</summary>
        public static int BoardSize;
        /// <summary>0 Japanese (territory), 1 Chinese (area).</summary>
        public static int Rules;
        public static int Handicap;
        /// <summary>The komi itself: a file's may lie between the entries of <see cref="KomiIndex"/>.</summary>
        public static double Komi;
        /// <summary>Colour of Player1: 0 Black, 1 White.</summary>
        public static int PlayAs;
        /// <summary>The rules a file names when they are neither of the two, counted by <see cref="Rules"/>; "" otherwise.</summary>
        public static string OtherRules = "";
        /// <summary>Each side's time in the match on the board.</summary>
        public static TimeControl Time = TimeControl.None;

        static Match() => UseConfig();

        public static int Lines => BoardSizeLines[BoardSize];

        /// <summary>The entry of <see cref="KomiIndex"/> a saved match record keeps for the komi: the nearest one.</summary>
        public static int KomiEntry => NearestKomi(Komi);

        /// <summary>A new match is played with the person's settings.</summary>
        public static void UseConfig()
        {
            BoardSize = Config.BoardSize;
            Rules = Config.Rules;
            Handicap = Config.Handicap;
            Komi = KomiIndex[Config.Komi];
            PlayAs = Config.PlayAs;
            OtherRules = "";
            Time = Config.Time;
        }

        /// <summary>The settings a saved match was played with.</summary>
        public static void Use(MatchRecord match)
        {
            BoardSize = match.BoardSize;
            Rules = match.Rules;
            Handicap = match.Handicap;
            Komi = match.KomiValue;
            PlayAs = match.PlayAs;
            OtherRules = "";
            Time = match.Time;
        }
    }

    /// <summary>The entry of <see cref="KomiIndex"/> nearest a komi; of two as near, the lower.</summary>
    public static int NearestKomi(double komi)
    {
        int nearest = 0;
        for (int i = 1; i < KomiIndex.Length; i++)
            if (Math.Abs(KomiIndex[i] - komi) < Math.Abs(KomiIndex[nearest] - komi)) nearest = i;
        return nearest;
    }
}
