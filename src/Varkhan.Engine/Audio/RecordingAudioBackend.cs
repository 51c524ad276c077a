namespace Varkhan.Engine;

/// <summary>A sound that was started, with the volume it would be heard at (listener volume included).</summary>
public sealed record PlayedSound(string Clip, string Source, bool OneShot, float HeardVolume, float At, float Pan = 0f);

/// <summary>
/// The headless backend: plays nothing, remembers everything. A source's main voice counts as playing
/// for the clip's length, so tests can see a restart cut a click short.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> played = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, float Started, bool Loop)> voices = new();
    private float clock;
    private float listener = 1f;

    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Sounds restarted on a source's main voice while the previous one was still sounding.</summary>
    public int Restarts { get; private set; }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot, float pan)
    {
        played.Add(new PlayedSound(clip.name, source.gameObject.name, oneShot, volume * listener, clock, pan));
        if (!oneShot)
        {
            if (IsPlaying(source)) Restarts++;
            voices[source] = (clip, clock, loop);
        }
    }

    public void Stop(AudioSource source) => voices.Remove(source);

    public bool IsPlaying(AudioSource source) =>
        voices.TryGetValue(source, out var v) && (v.Loop || clock - v.Started < v.Clip.length);

    public void SetListenerVolume(float volume) => listener = volume;

    public void Update(float realDelta) => clock += realDelta;

    public void Clear() => played.Clear();

    public void Dispose() { }
}
