using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Sound through raylib's device. Each source has one main voice (Play restarts it); one-shots play on a
/// small pool of aliases of the clip so they layer. Looping clips are restarted by <see cref="Update"/>
/// when they end, which is how background music keeps going. Without a sound device every call is a
/// silent no-op after one log line.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private const int OneShotVoices = 6;
    private readonly Log log;
    private readonly bool ready;
    private readonly Dictionary<AudioClip, ClipSounds> clips = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly Dictionary<(AudioSource, AudioClip), Sound> mainVoices = new();

    private sealed class ClipSounds
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new();
        /// <summary>
        /// Index of the alias the next one-shot takes; with four it runs 0, 1, 2, 3, 0, so a fifth
        /// overlapping one-shot of the clip cuts off the first.
        /// </summary>
        public int Next;
        public bool Valid;
    }

    private sealed class Voice
    {
        public required AudioClip Clip;
        public Sound Sound;
        public bool Loop;
        public float Volume;
    }

    public RaylibAudioBackend(Log log)
    {
        this.log = log;
        try
        {
            InitAudioDevice();
            ready = IsAudioDeviceReady();
        }
        catch (DllNotFoundException)
        {
            // A missing native library counts as having no device, so the game still starts.
            ready = false;
        }
        if (!ready) log.Warn("No sound device could be opened; the game runs silent.");
    }

    public bool DeviceReady => ready;

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (!ready) return null;
        if (clips.TryGetValue(clip, out var s)) return s.Valid ? s : null;
        s = new ClipSounds();
        // The entry is stored before loading, still not valid, so a clip that is empty or fails to
        // load is tried only once.
        clips[clip] = s;
        if (clip.Samples.Length == 0) return null;
        var wave = LoadWaveFromMemory(".wav", clip.ToWav());
        if (!IsWaveValid(wave))
        {
            log.Warn($"The sound '{clip.name}' could not be loaded.");
            return null;
        }
        s.Main = LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can go.
        UnloadWave(wave);
        s.Valid = IsSoundValid(s.Main);
        if (!s.Valid) return null;
        for (int i = 0; i < OneShotVoices; i++) s.Aliases.Add(LoadSoundAlias(s.Main));
        return s;
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot, float pan)
    {
        // raylib's pan runs from 1 (left) to 0 (right), 0.5 in the middle.
        float rlPan = 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;
        var s = SoundsOf(clip);
        if (s == null) return;
        if (oneShot)
        {
            var alias = s.Aliases[s.Next];
            s.Next = (s.Next + 1) % s.Aliases.Count;
            StopSound(alias);
            SetSoundVolume(alias, volume);
            SetSoundPan(alias, rlPan);
            PlaySound(alias);
            return;
        }
        if (voices.TryGetValue(source, out var old)) StopSound(old.Sound);
        // Each source plays its main voice on an alias of its own, so two sources never cut each other.
        if (!mainVoices.TryGetValue((source, clip), out var sound))
        {
            sound = LoadSoundAlias(s.Main);
            mainVoices[(source, clip)] = sound;
        }
        SetSoundVolume(sound, volume);
        SetSoundPan(sound, rlPan);
        PlaySound(sound);
        voices[source] = new Voice { Clip = clip, Sound = sound, Loop = loop, Volume = volume };
    }

    public void Stop(AudioSource source)
    {
        // Only the main voice stops; one-shots are not tied to a source and play out. The alias
        // stays in mainVoices for the next Play.
        if (voices.Remove(source, out var v) && ready) StopSound(v.Sound);
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying(AudioSource source) => ready && voices.TryGetValue(source, out var v) && (v.Loop || IsSoundPlaying(v.Sound));

    public void SetListenerVolume(float volume)
    {
        if (ready) SetMasterVolume(volume);
    }

    public void Update(float realDelta)
    {
        if (!ready) return;
        // Walks a copy, since the body removes entries.
        foreach (var (source, v) in voices.ToArray())
        {
            if (IsSoundPlaying(v.Sound)) continue;
            if (v.Loop && !source.IsDestroyed()) PlaySound(v.Sound);
            else voices.Remove(source);
        }
        foreach (var key in mainVoices.Keys.Where(k => k.Item1.IsDestroyed()).ToList())
        {
            StopSound(mainVoices[key]);
            UnloadSoundAlias(mainVoices[key]);
            mainVoices.Remove(key);
        }
    }

    public void Dispose()
    {
        if (!ready) return;
        // Aliases borrow the samples of their main sound, so they are unloaded before it.
        foreach (var a in mainVoices.Values) UnloadSoundAlias(a);
        mainVoices.Clear();
        foreach (var s in clips.Values.Where(c => c.Valid))
        {
            foreach (var a in s.Aliases) UnloadSoundAlias(a);
            UnloadSound(s.Main);
        }
        clips.Clear();
        voices.Clear();
        CloseAudioDevice();
    }
}
