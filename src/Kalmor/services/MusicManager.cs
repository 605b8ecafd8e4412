using Kalmor.Platform;
using Kalmor.Platform.Audio;
using Kalmor.Settings;

namespace Kalmor.Services;

/// <summary>The background music; muted by volume, so switching it back on resumes where the track is.</summary>
public sealed class MusicManager : Behaviour
{
    public static MusicManager? instance;

    public AudioSource? bgMusic;

    protected override void Awake() => instance = this;

    protected override void Start() => Turn(GoData.Option.Music);

    public void Turn(bool on)
    {
        if (bgMusic != null) bgMusic.Volume = on ? 1f : 0f;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
