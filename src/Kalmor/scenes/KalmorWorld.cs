using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.GameFiles;
using Kalmor.History;
using Kalmor.Localization;
using Kalmor.Puzzles;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Scenes;

/// <summary>The one reset of the game's process-wide state, for tests.</summary>
internal static class KalmorWorld
{
    /// <summary>
    /// GoData back to its defaults, puzzle work on the engine abandoned, the engine bridge stopped and its GNU Go process ended, the camera's
    /// target back home, no sound clients left, and no scene-wide component of an old world still registered
    /// (each also checks its runtime when read).
    /// </summary>
    internal static void ResetForTests(Func<IGtpModule>? createModule = null)
    {
        // A problem's work still under way sends nothing more and ends with its command (each has the watchdog's
        // bound), so it cannot start the engine again behind the reset.
        PuzzleWorker.Engine.Abandon();
        PuzzleWorker.Engine.Wait();
        GoEngine.ResetForTests(createModule);
        GoData.ResetForTests();
        CameraConfig.ResetForTests();
        AudioManager.ResetForTests();
        EngineNotice.ResetForTests();
        ReviewFile.ResetForTests();
        HistoryReview.ResetForTests();
        PuzzleLibrary.ResetForTests();
        StorageNotice.ResetForTests();
        Speech.ResetForTests();
        // A board cursor of an old world takes no key of the next.
        Kalmor.Platform.UI.KeyShortcut.Claimed = null;
        LanguageManager.ResetForTests();
        MatchExport.FolderForTests = null;
        SceneInstances.ResetAll();
    }
}
