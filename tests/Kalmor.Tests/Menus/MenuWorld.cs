using Kalmor.Platform;
using Kalmor.Scenes;

namespace Kalmor.Tests.Menus;

/// <summary>The test world opened from its start scene in a phone-sized window, with the preferences given.</summary>
internal sealed class MenuWorld(StartTarget target = StartTarget.Default, string prefs = "{}", RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    : TestWorld(width: 540, height: 960, platform: platform, prefs: prefs, boot: target, engineSeed: null, pressWaits: false);
