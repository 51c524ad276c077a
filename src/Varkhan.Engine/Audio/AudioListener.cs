namespace Varkhan.Engine;

/// <summary>The global listener of the running world.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => World.Current.Audio.ListenerVolume;
        set => World.Current.Audio.ListenerVolume = value;
    }
}
