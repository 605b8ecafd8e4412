using Kalmor.Platform;
using Kalmor.Services;

namespace Kalmor.Scenes;

/// <summary>
/// The services that last the whole run: the ads, the leaderboard bridge (so once connected every start
/// connects by itself) and the analytics hook. Made once a runtime, before its first scene, and kept across scenes.
/// </summary>
internal static class RunServicesBuilder
{
    public static void Build(Runtime runtime)
    {
        Keep(runtime, new SceneObject("LeaderboardManager").AddComponent<LeaderboardManager>());
        Keep(runtime, new SceneObject("AdManager").AddComponent<AdManager>());
        Keep(runtime, new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>());
    }

    private static void Keep(Runtime runtime, Behaviour service) => runtime.Scenes.DontDestroyOnLoad(service.Owner);
}
