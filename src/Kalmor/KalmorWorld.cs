using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.GameFiles;
using Kalmor.Hud;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor;

/// <summary>The one reset of the game's process-wide state, for tests.</summary>
internal static class KalmorWorld
{
    /// <summary>
    /// GoData back to its defaults, the engine bridge stopped and its GNU Go process ended, the camera's
    /// target back home, no sound clients left, and no scene component of an old world still reachable
    /// through its static instance (the MonoSingleton and runtime-bound ones check their runtime themselves).
    /// </summary>
    internal static void ResetForTests(Func<IGtpModule>? createModule = null)
    {
        GoEngine.ResetForTests(createModule);
        GoData.ResetForTests();
        CameraConfig.ResetForTests();
        AudioManager.ResetForTests();
        EngineNotice.ResetForTests();
        ReviewFile.ResetForTests();
        StorageNotice.ResetForTests();
        Localization.LanguageManager.ResetForTests();
        MatchExport.FolderForTests = null;
        GoBoard.instance = null!;
        UIManager.instance = null!;
        MusicManager.instance = null;
    }
}
