namespace Kalmor.Settings;

public static partial class GoData
{
    /// <summary>The match settings of the setup dialog.</summary>
    public static class Config
    {
        internal const string PrefsKey = "Data.Config";
        private const int DefaultKomi = 32;

        /// <summary>A <see cref="GoBoardSize"/> value.</summary>
        public static int BoardSize;
        /// <summary>0 Japanese, 1 Chinese.</summary>
        public static int Rules;
        public static int Handicap;
        /// <summary>Index into <see cref="KomiIndex"/>.</summary>
        public static int Komi = DefaultKomi;
        /// <summary>Colour of Player1: 0 Black, 1 White.</summary>
        public static int PlayAs;

        public static void Save()
        {
            var record = new StoredObject();
            record["BoardSize"].AsInt = BoardSize;
            record["Rules"].AsInt = Rules;
            record["Handicap"].AsInt = Handicap;
            record["Komi"].AsInt = Komi;
            record["PlayAs"].AsInt = PlayAs;
            Store(PrefsKey, record);
        }

        internal static void Load(StoredObject record)
        {
            BoardSize = InRange(record["BoardSize"].AsInt, BoardSizeLines.Length, 0);
            Rules = InRange(record["Rules"].AsInt, 2, 0);
            Handicap = record["Handicap"].AsInt;
            Komi = InRange(record["Komi"].AsInt, KomiIndex.Length, DefaultKomi);
            PlayAs = record["PlayAs"].AsInt;
        }

        internal static void ResetToDefaults()
        {
            BoardSize = 0;
            Rules = 0;
            Handicap = 0;
            Komi = DefaultKomi;
            PlayAs = 0;
        }
    }
}
