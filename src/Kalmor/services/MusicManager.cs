using Kalmor.Platform;
using Kalmor.Platform.Audio;
using Kalmor.Settings;

namespace Kalmor.Services;

/// <summary>The background music; muted by volume, so switching it back on resumes where the track is.</summary>
public sealed class MusicManager : Behaviour
{
    public static MusicManager? instance => SceneInstance<MusicManager>.Value;

    public AudioSource? bgMusic;

    protected override void Awake() => SceneInstance<MusicManager>.Set(this);

    protected override void Start() => Turn(GoData.Option.Music);

    public void Turn(bool on)
    {
        if (bgMusic != null) bgMusic.Volume = on ? 1f : 0f;
    }

    protected override void OnDestroy()
    {
        SceneInstance<MusicManager>.Forget(this);
    }
}
