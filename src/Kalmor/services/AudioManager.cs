using Kalmor.Platform;
using Kalmor.Platform.Audio;
using Kalmor.Settings;

namespace Kalmor.Services;

/// <summary>
/// Plays the named sound effects of a scene. Effects are gated by the Sound option at each call;
/// other sources register as <see cref="AudioClient"/>s and are muted by volume instead.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? instance => SceneInstance<AudioManager>.Value;

    /// <summary>Registered clients in registration order, shared by all scenes.</summary>
    public static readonly List<AudioClient> audioClients = new();

    /// <summary>One source per <see cref="AudioListing"/> value, indexed by it.</summary>
    public AudioSource[] _au = [];

    protected override void Awake() => SceneInstance<AudioManager>.Set(this);

    /// <summary>Plays an effect when a live manager exists and the Sound option is on.</summary>
    public static void Play(AudioListing audio)
    {
        if (instance is not { IsDestroyed: false } manager || !GoData.Option.Sound) return;
        manager.InternalPlay(audio);
    }

    public void InternalPlay(AudioListing audio) => _au[(int)audio].Play();

    public void OnTurnAudio(bool on)
    {
        foreach (var client in audioClients.ToArray()) client.TurnAudio(on);
    }

    public static void AddAudioClient(AudioClient a)
    {
        if (!audioClients.Contains(a)) audioClients.Add(a);
        a.TurnAudio(GoData.Option.Sound);
    }

    public static void RemoveAudioClient(AudioClient a) => audioClients.Remove(a);

    internal static void ResetForTests()
    {
        SceneInstance<AudioManager>.Reset();
        audioClients.Clear();
    }
}
