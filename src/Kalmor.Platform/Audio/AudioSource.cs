namespace Kalmor.Platform.Audio;

/// <summary>What the host does with sound: one voice per audio source.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, string clip, float volume, bool loop);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    bool IsPlaying(AudioSource source);
}

/// <summary>Plays one clip by key. Changing the volume of a playing source takes effect at once.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;

    public string? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Runtime.Current.Audio.SetVolume(this, _volume);
        }
    }

    public bool IsPlaying => Runtime.Current.Audio.IsPlaying(this);

    /// <summary>Starts the clip from its beginning (restarting it when it already plays).</summary>
    public void Play()
    {
        if (Clip is null) return;
        Runtime.Current.Audio.Play(this, Clip, _volume, Loop);
    }

    public void Stop() => Runtime.Current.Audio.Stop(this);

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();
}

/// <summary>A silent backend that remembers what was played (headless runs and tests).</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, (string Clip, float Volume, bool Loop)> _voices = new();

    public List<(string Clip, float Volume)> Played { get; } = new();

    public void Play(AudioSource source, string clip, float volume, bool loop)
    {
        Played.Add((clip, volume));
        _voices[source] = (clip, volume, loop);
    }

    public void Stop(AudioSource source) => _voices.Remove(source);

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var v)) _voices[source] = v with { Volume = volume };
    }

    /// <summary>Only looping voices keep playing here; one-shot clips have no length without a sound device.</summary>
    public bool IsPlaying(AudioSource source) => _voices.TryGetValue(source, out var v) && v.Loop;

    public float VolumeOf(AudioSource source) => _voices.TryGetValue(source, out var v) ? v.Volume : 0f;
}
