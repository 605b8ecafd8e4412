using Kalmor.GameFiles;
using Kalmor.Platform;
using Kalmor.Menus;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Scenes;

/// <summary>
/// Registers the game's scenes with a runtime, hands the services the builders of their views, makes the services of
/// the whole run, and opens the first scene.
/// </summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        TextAssets.AddSource(typeof(GameScenes).Assembly);
        runtime.Scenes.Register("start", _ => StartSceneBuilder.Build());
        runtime.Scenes.Register("menu", _ => MenuSceneBuilder.Build());
        runtime.Scenes.Register("game", _ => GameSceneBuilder.Build());
        runtime.Scenes.Register("puzzle", _ => PuzzleSceneBuilder.Build());
        ServiceViews.Banner = HouseAdsBuilder.Banner;
        ServiceViews.Interstitial = HouseAdsBuilder.Interstitial;
        ServiceViews.Leaderboard = LeaderboardDialogBuilder.Build;
        RunServicesBuilder.Build(runtime);
    }

    /// <summary>Opens the start scene; its loader runs the one-time set-up on the first frame, then opens the target.</summary>
    public static void Boot(Runtime runtime, StartTarget target) => Boot(runtime, target, null);

    /// <summary>As <see cref="Boot(Runtime, StartTarget)"/>; an SGF file given opens for review instead of the target.</summary>
    public static void Boot(Runtime runtime, StartTarget target, string? openFile)
    {
        Seeing.ApplyTextScale();
        runtime.Scenes.Load("start");
        var loader = VoruLoader.instance!;
        if (openFile != null && SgfOpener.TryOpenAtStart(openFile))
        {
            loader.firstScene = SceneName.game;
            return;
        }
        var mode = target switch
        {
            StartTarget.GameSingle => GoMode.SinglePlayer,
            StartTarget.GameTwo => GoMode.TwoPlayer,
            StartTarget.GameWatch => GoMode.WatchMatch,
            _ => (GoMode?)null,
        };
        if (target == StartTarget.Puzzles)
        {
            loader.firstScene = SceneName.puzzle;
            return;
        }
        if (mode is null)
        {
            // Opened by name from the command line, the menu makes none of its first-start offers.
            loader.quietMenuStart = target == StartTarget.Menu;
            return;
        }
        GoData.Game.GoMode = mode.Value;
        loader.firstScene = SceneName.game;
    }
}
