namespace Varkhan.Engine;

/// <summary>
/// Plays clips. <see cref="Play"/> restarts the source's clip from its beginning (cutting itself);
/// <see cref="PlayOneShot(AudioClip?, float)"/> layers a clip over whatever is already sounding.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake;
    public bool mute;
    /// <summary>Left (−1) to right (1); 0 sounds from the middle.</summary>
    public float pan;

    public bool isPlaying => World.Audio.Backend.IsPlaying(this);

    protected internal override void Start()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        World.Audio.Backend.Play(this, clip, mute ? 0f : volume, loop, oneShot: false, MathUtil.Clamp(pan, -1f, 1f));
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f) => PlayOneShot(oneShot, volumeScale, pan);

    /// <summary>A one-shot placed left or right of the listener (a sound in the world).</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale, float atPan)
    {
        if (oneShot == null) return;
        World.Audio.Backend.Play(this, oneShot, mute ? 0f : volume * volumeScale, loop: false, oneShot: true, MathUtil.Clamp(atPan, -1f, 1f));
    }

    public void Stop() => World.Audio.Backend.Stop(this);

    protected internal override void OnDisable()
    {
        if (loop) Stop();
    }
}
