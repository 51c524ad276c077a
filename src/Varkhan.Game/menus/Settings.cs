/*
 * Keeps the settings popup, the stored preferences and the live engine state in step. Opening the
 * popup reads the preferences into the controls and applies sound and bloom, but only highlights
 * the quality level; Initialization also applies the quality. Each click handler then stores its
 * new value, and all but the sensitivity handler also change the running game at once.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The settings popup: sound, the bloom switch, three quality levels (0 low, 3 medium, 5 high) and the
/// look sensitivity. Sound goes through the global listener volume, quality and bloom to the renderer.
/// </summary>
public sealed class Settings : Component
{
    public Image? lowQuality, mediumQuality, highQuality;
    /// <summary>Element 0 normal, element 1 selected.</summary>
    public string[] lowQualitySprite = { "button", "toggle.on" };
    public string[] mediumQualitySprite = { "button", "toggle.on" };
    public string[] highQualitySprite = { "button", "toggle.on" };
    public GameObject? qualityWarning;
    public Toggle? soundToggle, bloomToggle;
    public Slider? sensitivitySlider;
    public float sensitivityValue;

    private ScheduledCall? warningCloser;

    /// <summary>
    /// Quality is only highlighted here. Going through OnClick_SetQuality instead would play a
    /// click and raise the warning on each opening.
    /// </summary>
    protected override void OnEnable()
    {
        LoadSound();
        LoadBloom();
        LoadSensitivity();
        ShowQualityButtons(PlayerPrefsManager.GetQuality());
    }

    /// <summary>Applies the stored settings (the main menu calls this on every entry).</summary>
    public void Initialization()
    {
        // Sound comes first because OnClick_SetQuality plays a click, which should already be
        // under the stored volume.
        LoadSound();
        LoadBloom();
        OnClick_SetQuality(PlayerPrefsManager.GetQuality());
        LoadSensitivity();
    }

    private void LoadSound()
    {
        // 3 means on and any other stored value counts as off; OnClick_ToggleSound writes 3 or 0.
        // Bloom uses the same pair.
        bool on = PlayerPrefsManager.GetSound() == 3;
        AudioListener.volume = on ? 1f : 0f;
        // Set without notifying, so that loading a value does not run the toggle's change handler.
        soundToggle?.SetIsOnWithoutNotify(on);
    }

    private void LoadBloom()
    {
        bool on = PlayerPrefsManager.GetBloomColor() == 3;
        bloomToggle?.SetIsOnWithoutNotify(on);
        World.Quality.bloom = on;
    }

    private void LoadSensitivity()
    {
        if (sensitivitySlider == null) return;
        sensitivityValue = PlayerPrefsManager.GetSensitivity();
        sensitivitySlider.SetValueWithoutNotify(sensitivityValue);
    }

    private void ShowQualityButtons(int level)
    {
        // A level other than 0, 3 or 5 matches no case and leaves the three buttons looking as
        // they did.
        switch (level)
        {
            case 0: Looks(true, false, false); break;
            case 3: Looks(false, true, false); break;
            case 5: Looks(false, false, true); break;
        }
    }

    private void Looks(bool low, bool medium, bool high)
    {
        if (lowQuality != null) lowQuality.look = lowQualitySprite[low ? 1 : 0];
        if (mediumQuality != null) mediumQuality.look = mediumQualitySprite[medium ? 1 : 0];
        if (highQuality != null) highQuality.look = highQualitySprite[high ? 1 : 0];
    }

    public void OnClick_ToggleSound()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        bool on = soundToggle?.isOn ?? false;
        AudioListener.volume = on ? 1f : 0f;
        PlayerPrefsManager.SetSound(on ? 3 : 0);
    }

    public void OnClick_BloomColors()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        bool on = bloomToggle?.isOn ?? false;
        PlayerPrefsManager.SetBloomColor(on ? 3 : 0);
        World.Quality.bloom = on;
    }

    public void OnClick_SetQuality(int id)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        PlayerPrefsManager.SetQuality(id);
        // When Initialization runs while the popup is hidden, the warning is skipped.
        if (gameObject.activeInHierarchy && qualityWarning != null)
        {
            qualityWarning.SetActive(true);
            // Cancelling the earlier timer restarts the wait: clicks at 0 and 1 second hide the
            // warning at 2.5 seconds, not at 1.5.
            warningCloser?.Cancel();
            // The local copy makes the callback hide the object that was shown, even if the field
            // is changed meanwhile.
            var warning = qualityWarning;
            warningCloser = World.Scheduler.AfterRealSeconds(1.5f, () => warning.SetActive(false));
        }
        ShowQualityButtons(id);
        World.Quality.SetQualityLevel(PlayerPrefsManager.GetQuality(), applyExpensiveChanges: false);
    }

    public void OnClick_ChangeSensitivity()
    {
        AudioManager.instance?.Play_TypingSound();
        if (sensitivitySlider != null) PlayerPrefsManager.SetSensitivity(sensitivitySlider.value);
    }
}
