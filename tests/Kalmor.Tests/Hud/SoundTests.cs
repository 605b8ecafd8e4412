/*
 * Checks how the Sound and Music options act on what is played, both when set before a scene loads
 * and when switched while it runs. The audio device of the test world records the clips played and
 * the volumes, which the tests read back.
 */
using Kalmor.Platform.Audio;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Tests.Hud;

[Collection("World")]
public sealed class SoundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Effects_and_the_button_click_follow_the_Sound_option(bool sound)
    {
        using var world = new TestWorld();
        GoData.Option.Sound = sound;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 1);

        var clips = world.Audio.Played.Select(p => p.Clip).ToArray();
        // With the option off the effects are not played at all, while the click's source is kept
        // and silenced through its volume.
        Assert.Equal(sound, clips.Contains("sfx/battlestart"));
        Assert.Equal(sound, clips.Contains("sfx/drop"));
        var click = world.Find("ButtonClick").GetComponent<AudioSource>()!;
        Assert.Equal(sound ? 1f : 0f, click.Volume);

        world.Find("AudioManager").GetComponent<AudioManager>()!.OnTurnAudio(!sound);
        Assert.Equal(sound ? 0f : 1f, click.Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_loops_at_the_volume_of_the_Music_option_and_resumes_where_it_is(bool music)
    {
        using var world = new TestWorld();
        GoData.Option.Music = music;
        world.LoadGame(GoMode.SinglePlayer);
        world.Step();
        var track = MusicManager.instance!.bgMusic!;
        // The track runs even with music off, so switching it on only raises the volume.
        Assert.True(track.IsPlaying);
        Assert.Equal(music ? 1f : 0f, world.Audio.VolumeOf(track));

        MusicManager.instance.Turn(!music);
        Assert.Equal(music ? 0f : 1f, world.Audio.VolumeOf(track));
        // One start in all shows that the switch did not begin the track anew.
        Assert.Single(world.Audio.Played, p => p.Clip == "music/main");
    }
}
