using Kalmor.Platform;
using Kalmor.Platform.Audio;

namespace Kalmor.Services;

/// <summary>Marks a sound source of a scene so that it follows the Sound option by its volume.</summary>
public sealed class AudioClient : Behaviour
{
    public AudioSource? audio;

    protected override void OnEnable() => AudioManager.AddAudioClient(this);

    protected override void OnDisable() => AudioManager.RemoveAudioClient(this);

    public void TurnAudio(bool on)
    {
        if (audio != null) audio.Volume = on ? 1f : 0f;
    }
}
