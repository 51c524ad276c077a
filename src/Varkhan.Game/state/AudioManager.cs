/*
 * Assembles the object behind the game's sound cues and routes each request to a source. Create
 * builds a parent with three child sources and fills the component's fields in the callback it
 * gives to AddComponent. Awake then registers the component in the static instance, and OnDestroy
 * clears it. The Play_ methods pick a clip: the click goes to its own source, the other cues go
 * through OneShot to the shared one. The music has no Play_ method here and relies on its source's
 * loop and playOnAwake settings.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Plays the game's short cues. The click restarts its own source (a second press cuts the first);
/// every other cue is a one-shot on the shared source, so cues layer. Whether anything is heard is the
/// listener volume's business, set from the "Sound" preference elsewhere. The first manager lives for
/// the whole process; copies in later scenes remove themselves.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>
    /// Null until a manager has woken and again after the registered one is destroyed, so callers
    /// need a null check.
    /// </summary>
    [ProcessWide]
    public static AudioManager? instance;

    /// <summary>
    /// Create fills the three sources. The play methods tolerate a missing source by doing nothing.
    /// </summary>
    public AudioSource? buttonClickAudioSource;
    public AudioSource? miscAudioSource;
    public AudioSource? backgroundMusicAudioSource;

    public AudioClip? gunPurchasedSound;
    public AudioClip? levelCompleteSound;
    public AudioClip? levelFailSound;
    public AudioClip? alarmSound;
    public AudioClip? enemyKilledSound;
    public AudioClip? bombDiffusedSound;
    public AudioClip? bombPlantedSound;
    public AudioClip? doorOpenSound;
    public AudioClip? doorNotOpenSound;
    public AudioClip? typingSound;
    public AudioClip? coinCounter;
    public AudioClip? medkitSound;
    public AudioClip? grenadeSound;
    public AudioClip? noCashSound;
    public AudioClip? nextWaveSound;
    public AudioClip? timeRemaining30;
    public AudioClip? zombieAttack;
    public AudioClip? zombieDeath;

    protected override void Awake()
    {
        // IsDestroyed is tested as well as null, so a destroyed manager that is still referenced
        // does not keep a new one from registering.
        if (instance == null || instance.IsDestroyed) instance = this;
        else Destroy(gameObject);
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // Only the registered manager may clear the field. Without the comparison, the removal of
        // a copy would unregister the manager that is still in use.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Builds the audio manager object with its three sources and synthesized clips. The click and the
    /// music are made now (the loading screen plays the music); the other cues on workers meanwhile.
    /// </summary>
    public static GameObject Create()
    {
        var go = new GameObject("AudioManager");
        var click = Child(go, "ButtonClick");
        click.clip = CueSynth.ButtonClick();
        var misc = Child(go, "Misc");
        var music = Child(go, "BackgroundMusic");
        // Reading Music waits until the clip exists, so Create can block here if the background
        // work has not finished.
        music.clip = CueSynth.Music;
        music.loop = true;
        music.volume = 0.35f;
        music.playOnAwake = true;
        go.AddComponent<AudioManager>(m =>
        {
            m.buttonClickAudioSource = click;
            m.miscAudioSource = misc;
            m.backgroundMusicAudioSource = music;
            // The synthesis method itself is passed, not its result. Writing CueSynth.Alarm()
            // instead would compute all 22050 samples of that cue before Create could return.
            m.gunPurchasedSound = AudioClip.Later(CueSynth.GunPurchased);
            m.levelCompleteSound = AudioClip.Later(CueSynth.LevelComplete);
            m.levelFailSound = AudioClip.Later(CueSynth.LevelFail);
            m.alarmSound = AudioClip.Later(CueSynth.Alarm);
            m.enemyKilledSound = AudioClip.Later(CueSynth.EnemyKilled);
            m.bombDiffusedSound = AudioClip.Later(CueSynth.BombDiffused);
            m.bombPlantedSound = AudioClip.Later(CueSynth.BombPlanted);
            m.doorOpenSound = AudioClip.Later(CueSynth.DoorOpened);
            m.doorNotOpenSound = AudioClip.Later(CueSynth.DoorNotOpened);
            m.typingSound = AudioClip.Later(CueSynth.Typing);
            m.coinCounter = AudioClip.Later(CueSynth.CoinCounter);
            m.medkitSound = AudioClip.Later(CueSynth.Medkit);
            m.grenadeSound = AudioClip.Later(CueSynth.Grenade);
            m.noCashSound = AudioClip.Later(CueSynth.NoCash);
            m.nextWaveSound = AudioClip.Later(CueSynth.NextWave);
            m.timeRemaining30 = AudioClip.Later(CueSynth.TimeRemaining30);
            m.zombieAttack = AudioClip.Later(CueSynth.ZombieAttack);
            m.zombieDeath = AudioClip.Later(CueSynth.ZombieDeath);
        });
        return go;
    }

    /// <summary>
    /// Gives each source its own child object, so clip, volume and looping can differ per source
    /// while one parent holds all three.
    /// </summary>
    private static AudioSource Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<AudioSource>();
    }

    public void Play_ButtonClickSound()
    {
        if (buttonClickAudioSource == null) return;
        buttonClickAudioSource.Stop();
        buttonClickAudioSource.Play();
    }

    /// <summary>
    /// A missing source makes the cue silent, while a null clip is passed on as it is.
    /// </summary>
    private void OneShot(AudioClip? clip) => miscAudioSource?.PlayOneShot(clip);

    /// <summary>
    /// From here on each method only names its clip field. A new cue needs a field, an assignment
    /// in Create and a method like these.
    /// </summary>
    public void Play_GunPurchased() => OneShot(gunPurchasedSound);
    public void Play_LevelComplete() => OneShot(levelCompleteSound);
    public void Play_LevelFail() => OneShot(levelFailSound);
    public void Play_Alarm() => OneShot(alarmSound);
    public void Play_EnemyKilled() => OneShot(enemyKilledSound);
    public void Play_BombDiffused() => OneShot(bombDiffusedSound);
    public void Play_BombPlanted() => OneShot(bombPlantedSound);
    public void Play_DoorOpened() => OneShot(doorOpenSound);
    public void Play_DoorNotOpened() => OneShot(doorNotOpenSound);
    public void Play_TypingSound() => OneShot(typingSound);
    public void Play_CoinCounter() => OneShot(coinCounter);
    public void Play_Medkit() => OneShot(medkitSound);
    public void Play_Grenade() => OneShot(grenadeSound);
    public void Play_NoCash() => OneShot(noCashSound);
    public void Play_WaveSound() => OneShot(nextWaveSound);
    public void Play_30SecRemaining() => OneShot(timeRemaining30);
    public void Play_ZombieAttack() => OneShot(zombieAttack);
    public void Play_ZombieDeath() => OneShot(zombieDeath);
}
