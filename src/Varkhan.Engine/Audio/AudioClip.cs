namespace Varkhan.Engine;

/// <summary>Mono PCM samples in −1..1 at a sample rate. The game synthesizes its clips in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        nameField = name;
        samplesField = samples;
        rateField = sampleRate;
    }

    private AudioClip(Task<AudioClip> making) => this.making = making;

    /// <summary>
    /// A clip made on a worker: it can be handed out at once and is finished by the time it is first
    /// played (or waited for then). Start-up makes the cues this way, so the first frame does not wait
    /// for sounds nobody hears yet.
    /// </summary>
    public static AudioClip Later(Func<AudioClip> make) => new(Task.Run(make));

    private readonly Task<AudioClip>? making;
    private string? nameField;
    private float[]? samplesField;
    private int rateField;

    private AudioClip Made => making!.GetAwaiter().GetResult();

    public string name => nameField ??= Made.name;
    public float[] Samples => samplesField ??= Made.Samples;
    public int SampleRate => rateField != 0 ? rateField : rateField = Made.SampleRate;
    public float length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>The clip as a 16-bit PCM mono WAV file, as backends like to load it.</summary>
    public byte[] ToWav()
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataLen = Samples.Length * 2;
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + dataLen);
        w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(dataLen);
        foreach (var s in Samples) w.Write((short)Math.Clamp((int)(s * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}
