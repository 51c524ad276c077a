using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// Brings the player's stored settings into whatever scene is running: sound, quality level and bloom when
/// a scene starts, the view distance to each new play camera (a main camera that follows the player), and the look sensitivity to every follow
/// camera, re-read a few times a second so a change made in an in-play panel takes effect at once. A value
/// the store lost or never had (a scene started straight from the command line) falls back to the first-run
/// one instead of muting the game, freezing the view or clipping the world away. It lives on the
/// process-wide services object, so no scene can forget it.
/// </summary>
public sealed class StoredSettings : Component
{
    public const float DefaultSensitivity = 1.5f;
    public const int DefaultFar = 250;
    /// <summary>The follow camera's turn per unit of drag at the first-run sensitivity.</summary>
    public const float LookAtDefault = 0.18f;

    [ProcessWide]
    private static StoredSettings? instance;
    private Camera? lastMain;
    private float nextRead;

    public float Sensitivity { get; private set; } = DefaultSensitivity;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
        World.Scenes.sceneLoaded += OnSceneLoaded;
        ApplyScene();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        World.Scenes.sceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene _)
    {
        lastMain = null;
        ApplyScene();
    }

    /// <summary>What a scene start applies: sound, quality, bloom, then the camera and sensitivity.</summary>
    public void ApplyScene()
    {
        var prefs = World.Prefs;
        bool sound = !prefs.HasKey(PlayerPrefsManager.SoundPref) || PlayerPrefsManager.GetSound() == PlayerPrefsManager.True;
        World.Audio.ListenerVolume = sound ? 1f : 0f;
        int quality = PlayerPrefsManager.GetQuality();
        if (quality is < 0 or > 5)
        {
            World.Log.Warn($"Settings: stored quality {quality} is not a level; using 0.");
            quality = 0;
        }
        World.Quality.SetQualityLevel(quality, applyExpensiveChanges: false);
        World.Quality.bloom = !prefs.HasKey(PlayerPrefsManager.BloomColor) || PlayerPrefsManager.GetBloomColor() == PlayerPrefsManager.True;
        ApplyCamera(force: true);
        ApplySensitivity();
        ApplyDigits();
    }

    public static float ReadSensitivity(IPreferenceStore prefs)
    {
        float s = prefs.GetFloat(PlayerPrefsManager.SensitivityPref);
        return float.IsFinite(s) && s > 0f ? s : DefaultSensitivity;
    }

    public static int ReadFar(IPreferenceStore prefs)
    {
        int far = prefs.GetInt(PlayerPrefsManager.FARPref);
        return far >= 1 ? far : DefaultFar;
    }

    private void ApplyCamera(bool force = false)
    {
        var main = Camera.main;
        // The view distance is the play view's: a menu's stage camera frames its own little set.
        if (main?.GetComponent<ThirdPersonCamera>() == null) main = null;
        if (main == null || (!force && main == lastMain)) return;
        lastMain = main;
        main.farClipPlane = ReadFar(World.Prefs);
    }

    private void ApplySensitivity()
    {
        Sensitivity = ReadSensitivity(World.Prefs);
        foreach (var rig in World.FindAll<ThirdPersonCamera>())
            rig.lookSensitivity = LookAtDefault * Sensitivity / DefaultSensitivity;
    }

    /// <summary>One rule for numbers per language: Arabic and Urdu write every number in Eastern Arabic digits.</summary>
    private void ApplyDigits() =>
        World.Ui.easternArabicDigits = Localization.LanguagePreference.Chosen is { } l && Localization.LanguageInfo.IsArabicScript(l);

    protected override void Update()
    {
        ApplyCamera();
        // The store keeps its values in memory: reading the language every frame costs nothing.
        ApplyDigits();
        if (Time.unscaledTime < nextRead) return;
        nextRead = Time.unscaledTime + 0.25f;
        ApplySensitivity();
        // A view distance changed in play (a panel's slider) reaches the camera it did not set itself.
        if (lastMain != null && !lastMain.IsDestroyed) lastMain.farClipPlane = ReadFar(World.Prefs);
    }
}
