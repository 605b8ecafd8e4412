/*
 * Keeps the user options as static fields that start at their defaults and are overwritten when
 * GoData.Load finds a readable record. Save, Load and ResetToDefaults go through the same Fields
 * list, so an option takes part in them only if it has an entry there. Changing a field stores
 * nothing until Save is called.
 */
namespace Kalmor.Settings;

public static partial class GoData
{
    /// <summary>The user options of the options dialog.</summary>
    public static class Option
    {
        internal const string PrefsKey = "Data.Option";
        private const int DefaultBoardSkin = 2;

        public static int PieceStyle;
        public static int BoardSkin;
        public static bool Music;
        public static bool Sound;
        public static bool Vibrate;
        /// <summary>Index into <see cref="Lang"/>.</summary>
        public static int Language;
        public static int TotalScore;

        private static readonly StoredField[] Fields =
        [
            StoredField.Int("PieceStyle", () => PieceStyle, v => PieceStyle = v, count: PieceStyleCount),
            StoredField.Int("BoardSkin", () => BoardSkin, v => BoardSkin = v, DefaultBoardSkin, BoardSkinCount),
            StoredField.Bool("Music", () => Music, v => Music = v, true),
            StoredField.Bool("Sound", () => Sound, v => Sound = v, true),
            StoredField.Bool("Vibrate", () => Vibrate, v => Vibrate = v, true),
            StoredField.Int("Language", () => Language, v => Language = v, count: Lang.Length),
            StoredField.Int("TotalScore", () => TotalScore, v => TotalScore = v),
        ];

        static Option() => ResetToDefaults();

        public static void Save() => Store(PrefsKey, StoredField.Write(Fields));

        /// <summary>
        /// A key missing from the record reads as 0 or false here, not as the default given in
        /// Fields.
        /// </summary>
        internal static void Load(StoredObject record) => StoredField.Read(Fields, record);

        internal static void ResetToDefaults() => StoredField.Reset(Fields);
    }
}
