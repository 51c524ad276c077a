using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The sound of a wave scene: 1.5 seconds after play starts its theme, then an ambient clip chosen at
/// random, first after <see cref="startTime"/> and then every <see cref="delayTime"/> plus 0, 1 or 2
/// seconds (drawn once). Each clip replaces what the source was playing. <see cref="soundSet"/> names
/// the scene's synthesized set (<see cref="WaveSounds"/>) when no clips are given.
/// </summary>
public sealed class SoundRepeater : Component
{
    public AudioSource? audioSource;
    public AudioClip? mainModeSound;
    public AudioClip[] audioClips = Array.Empty<AudioClip>();
    public float startTime;
    public float delayTime = 3f;
    public string soundSet = "";

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        if (soundSet.Length > 0 && mainModeSound == null && audioClips.Length == 0)
        {
            var (theme, ambient) = WaveSounds.Of(soundSet);
            if (theme == null) World.Log.Warn($"{name}: no sound set '{soundSet}'; the scene stays quiet.");
            mainModeSound = theme;
            audioClips = ambient;
        }
    }

    protected override void OnEnable() => HudMenuManager.onGameStart += GameStarted;
    protected override void OnDisable() => HudMenuManager.onGameStart -= GameStarted;

    public void GameStarted() => Invoke(DelayStart, 1.5f);

    public void DelayStart()
    {
        if (audioSource != null && mainModeSound != null)
        {
            audioSource.clip = mainModeSound;
            audioSource.Play();
        }
        int k = World.Random.Next(0, 3);
        InvokeRepeating(StartSound, startTime, delayTime + k);
    }

    public void StartSound()
    {
        if (audioSource == null || audioClips.Length == 0) return;
        audioSource.clip = audioClips[World.Random.Next(audioClips.Length)];
        audioSource.Play();
    }
}
