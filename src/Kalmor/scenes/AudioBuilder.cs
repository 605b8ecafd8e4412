using Kalmor.Platform;
using Kalmor.Platform.Audio;
using Kalmor.Services;

namespace Kalmor.Scenes;

/// <summary>The sound effects, the click of the dialogs' buttons and the looping background music.</summary>
internal static class AudioBuilder
{
    private static readonly string[] EffectClips =
        ["sfx/click", "sfx/drop", "sfx/alert", "sfx/win", "sfx/lost", "sfx/battlestart", "sfx/hint", "sfx/tick"];

    public static void Effects()
    {
        var obj = new SceneObject("AudioManager");
        var manager = obj.AddComponent<AudioManager>();
        manager._au = Enum.GetValues<AudioListing>()
            .Select(effect => Source(new SceneObject(effect.ToString(), obj), EffectClips[(int)effect]))
            .ToArray();
    }

    /// <summary>The click of the UI buttons: a source of its own that follows the Sound option as a client.</summary>
    public static AudioSource ButtonClick()
    {
        var obj = new SceneObject("ButtonClick");
        var source = Source(obj, "sfx/click");
        obj.AddComponent<AudioClient>().audio = source;
        return source;
    }

    public static void Music()
    {
        var obj = new SceneObject("MusicManager");
        var music = Source(obj, "music/main");
        music.Loop = true;
        // Silent until the manager starts and applies the Music option, so a muted track never blips.
        music.Volume = 0;
        music.PlayOnEnable = true;
        obj.AddComponent<MusicManager>().bgMusic = music;
    }

    private static AudioSource Source(SceneObject obj, string clip)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
