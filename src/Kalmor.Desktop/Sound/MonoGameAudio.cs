using Kalmor.Platform;
using Kalmor.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Kalmor.Desktop.Sound;

/// <summary>
/// Plays the game's audio sources through MonoGame, one voice per source. Clips are synthesised on worker
/// threads, all of them once the first frame is on screen; a voice whose clip is not made yet starts when it is.
/// Without a sound device it stays silent.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    private readonly ILogSink _log;
    private readonly Dictionary<string, SoundEffect> _clips = new();
    private readonly Dictionary<string, Task<byte[]>> _making = new();
    private readonly Dictionary<AudioSource, Playing> _voices = new();
    private bool? _available;

    private sealed class Playing
    {
        public required string Clip;
        public float Volume;
        public bool Loop;
        /// <summary>Its clip is still being made on a worker.</summary>
        public bool Waiting;
        public SoundEffectInstance? Instance;
    }

    public MonoGameAudio(ILogSink log) => _log = log;

    public void Play(AudioSource source, string clip, float volume, bool loop)
    {
        Stop(source);
        if (!SoundCatalog.TryGet(clip, out _))
        {
            _log.Write(LogLevel.Error, $"unknown sound key '{clip}'");
            return;
        }
        var voice = new Playing { Clip = clip, Volume = volume, Loop = loop };
        _voices[source] = voice;
        Start(voice);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice) || voice.Instance is null) return;
        voice.Instance.Stop();
        voice.Instance.Dispose();
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Volume = volume;
        if (voice.Instance != null) voice.Instance.Volume = Math.Clamp(volume, 0, 1);
    }

    /// <summary>A voice waiting for its clip counts as playing; without a device only looping voices do.</summary>
    public bool IsPlaying(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return false;
        if (voice.Instance is { } instance) return instance.State == SoundState.Playing;
        return voice.Waiting || voice.Loop && _available == false;
    }

    /// <summary>Starts voices whose clips have just been made. Called once per frame.</summary>
    public void Pump()
    {
        foreach (var voice in _voices.Values)
            if (voice.Waiting) Start(voice);
    }

    /// <summary>Begins making the short effects, after the first frame is on screen.</summary>
    public void WarmUp()
    {
        if (!Available()) return;
        foreach (var key in SoundCatalog.ShortEffects) Clip(key);
    }

    private void Start(Playing voice)
    {
        if (!Available()) return;
        var effect = Clip(voice.Clip);
        voice.Waiting = effect is null;
        if (effect is null) return;
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = voice.Loop;
            instance.Volume = Math.Clamp(voice.Volume, 0, 1);
            instance.Play();
            voice.Instance = instance;
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException)
        {
            _log.Write(LogLevel.Error, $"cannot play '{voice.Clip}': {e.Message}");
        }
    }

    private const int LargeClipBytes = 1 << 20;

    /// <summary>The clip, or null while a worker is still making it.</summary>
    private SoundEffect? Clip(string key)
    {
        if (_clips.TryGetValue(key, out var ready)) return ready;
        if (!SoundCatalog.TryGet(key, out var make)) return null;
        if (!_making.TryGetValue(key, out var task)) _making[key] = task = Task.Run(() => make().ToPcm16());
        if (!task.IsCompleted) return null;
        _making.Remove(key);
        var pcm = task.Result;
        var effect = new SoundEffect(pcm, Voice.Rate, AudioChannels.Mono);
        _clips[key] = effect;
        // The music's synthesis leaves tens of MB of large buffers behind, which the collector would keep for
        // a long while; the sound device has its own copy now.
        if (pcm.Length > LargeClipBytes) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return effect;
    }

    /// <summary>Finds out once whether there is a sound device; without one the game runs silent.</summary>
    private bool Available()
    {
        if (_available is { } known) return known;
        try
        {
            AlsaQuiet.Apply();
            SoundEffect.Initialize();
            _available = true;
        }
        catch (NoAudioHardwareException e)
        {
            _available = false;
            _log.Write(LogLevel.Info, $"no sound device, running silent ({e.Message})");
        }
        return _available.Value;
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) voice.Instance?.Dispose();
        foreach (var clip in _clips.Values) clip.Dispose();
        _voices.Clear();
        _clips.Clear();
    }
}
