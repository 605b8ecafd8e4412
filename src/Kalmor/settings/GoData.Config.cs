using Kalmor.Game;
using Kalmor.Platform;

namespace Kalmor.Settings;

public static partial class GoData
{
    /// <summary>The match settings of the setup dialog.</summary>
    public static class Config
    {
        internal const string PrefsKey = "Data.Config";
        /// <summary>The time control, a key of its own beside the record, so that stored settings keep their bytes.</summary>
        internal const string TimeKey = "Data.Time";
        /// <summary>The usual komi, 6.5, as an index into <see cref="KomiIndex"/>.</summary>
        public const int DefaultKomi = 32;
        /// <summary>The komi of a handicap game, 0.5: the stones are Black's compensation already.</summary>
        public const int HandicapKomi = 20;

        /// <summary>A <see cref="GoBoardSize"/> value.</summary>
        public static int BoardSize;
        /// <summary>0 Japanese, 1 Chinese.</summary>
        public static int Rules;
        public static int Handicap;
        /// <summary>Index into <see cref="KomiIndex"/>.</summary>
        public static int Komi;
        /// <summary>Colour of Player1: 0 Black, 1 White.</summary>
        public static int PlayAs;
        /// <summary>Each side's time; no limit unless chosen.</summary>
        public static TimeControl Time = TimeControl.None;

        /// <summary>
        /// BoardSize, Rules and Komi pass a count, so a stored komi of 39, one past the last index,
        /// reads back as 32.
        /// </summary>
        private static readonly StoredField[] Fields =
        [
            StoredField.Int("BoardSize", () => BoardSize, v => BoardSize = v, count: BoardSizeLines.Length),
            StoredField.Int("Rules", () => Rules, v => Rules = v, count: 2),
            StoredField.Int("Handicap", () => Handicap, v => Handicap = v),
            StoredField.Int("Komi", () => Komi, v => Komi = v, DefaultKomi, KomiIndex.Length),
            StoredField.Int("PlayAs", () => PlayAs, v => PlayAs = v),
        ];

        /// <summary>
        /// Static field initialisers run before this body, so Fields is already built when the
        /// defaults are set.
        /// </summary>
        static Config() => ResetToDefaults();

        public static void Save()
        {
            Prefs.SetString(TimeKey, Time.ToText());
            Store(PrefsKey, StoredField.Write(Fields));
        }

        internal static void Load(StoredObject record) => StoredField.Read(Fields, record);

        // A line no setting makes (damage, a later version's kind) is no limit.
        internal static void LoadTime() => Time = TimeControl.Parse(Prefs.GetString(TimeKey)) ?? TimeControl.None;

        internal static void ResetToDefaults()
        {
            StoredField.Reset(Fields);
            Time = TimeControl.None;
        }
    }
}
