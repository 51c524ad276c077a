namespace Varkhan.Engine;

/// <summary>The world's audio: the backend and the global listener volume (0 silences everything).</summary>
public sealed class AudioSystem : IDisposable
{
    private float listenerVolume = 1f;

    internal AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = MathUtil.Clamp01(value);
            Backend.SetListenerVolume(listenerVolume);
        }
    }

    public void Dispose() => Backend.Dispose();
}
