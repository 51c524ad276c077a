namespace Varkhan.Engine;

/// <summary>What actually makes sound: a device backend in the app, a recorder in tests.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>
    /// Starts <paramref name="clip"/> for a source. A restart cuts what the source's main voice was playing.
    /// <paramref name="pan"/> runs from −1 (all left) through 0 (centre) to 1 (all right).
    /// </summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot, float pan);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void SetListenerVolume(float volume);
    void Update(float realDelta);
}
