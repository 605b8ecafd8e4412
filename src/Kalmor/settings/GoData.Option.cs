namespace Kalmor.Settings;

public static partial class GoData
{
    /// <summary>The user options of the options dialog.</summary>
    public static class Option
    {
        internal const string PrefsKey = "Data.Option";
        private const int DefaultBoardSkin = 2;

        public static int PieceStyle;
        public static int BoardSkin = DefaultBoardSkin;
        public static bool Music = true;
        public static bool Sound = true;
        public static bool Vibrate = true;
        /// <summary>Index into <see cref="Lang"/>.</summary>
        public static int Language;
        public static int TotalScore;

        public static void Save()
        {
            var record = new StoredObject();
            record["PieceStyle"].AsInt = PieceStyle;
            record["BoardSkin"].AsInt = BoardSkin;
            record["Music"].AsBool = Music;
            record["Sound"].AsBool = Sound;
            record["Vibrate"].AsBool = Vibrate;
            record["Language"].AsInt = Language;
            record["TotalScore"].AsInt = TotalScore;
            Store(PrefsKey, record);
        }

        internal static void Load(StoredObject record)
        {
            PieceStyle = InRange(record["PieceStyle"].AsInt, PieceStyleCount, 0);
            BoardSkin = InRange(record["BoardSkin"].AsInt, BoardSkinCount, DefaultBoardSkin);
            Music = record["Music"].AsBool;
            Sound = record["Sound"].AsBool;
            Vibrate = record["Vibrate"].AsBool;
            Language = InRange(record["Language"].AsInt, Lang.Length, 0);
            TotalScore = record["TotalScore"].AsInt;
        }

        internal static void ResetToDefaults()
        {
            PieceStyle = 0;
            BoardSkin = DefaultBoardSkin;
            Music = true;
            Sound = true;
            Vibrate = true;
            Language = 0;
            TotalScore = 0;
        }
    }
}
