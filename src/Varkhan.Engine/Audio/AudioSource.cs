namespace Varkhan.Engine;

/// <summary>
/// Plays clips. <see cref="Play"/> restarts the source's clip from its beginning (cutting itself);
/// <see cref="PlayOneShot"/> layers a clip over whatever is already sounding.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake;
    public bool mute;

    public bool isPlaying => World.Audio.Backend.IsPlaying(this);

    protected internal override void Start()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        World.Audio.Backend.Play(this, clip, mute ? 0f : volume, loop, oneShot: false);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        World.Audio.Backend.Play(this, oneShot, mute ? 0f : volume * volumeScale, loop: false, oneShot: true);
    }

    public void Stop() => World.Audio.Backend.Stop(this);

    protected internal override void OnDisable()
    {
        if (loop) Stop();
    }
}
