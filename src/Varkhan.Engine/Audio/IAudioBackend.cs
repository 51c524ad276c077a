namespace Varkhan.Engine;

/// <summary>What actually makes sound: a device backend in the app, a recorder in tests.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> for a source. A restart cuts what the source's main voice was playing.</summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop, bool oneShot);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void SetListenerVolume(float volume);
    void Update(float realDelta);
}
