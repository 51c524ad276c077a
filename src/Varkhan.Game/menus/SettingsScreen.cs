/*
 * Lays out the controls of the settings popup and connects them to two components on the popup
 * object. Settings handles sound, bloom, quality and sensitivity, while SlidersScript handles the
 * view distance alone. The controls are made first, then the components that refer to them, and
 * last the listeners that call those components. Settings goes out to the caller, but
 * SlidersScript stays internal to the popup.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Builds the settings popup: sound, bloom, graphics quality, look sensitivity and view distance, wired to <see cref="Settings"/>.</summary>
public static class SettingsScreen
{
    public static GameObject Build(Transform popups, out Settings settings)
    {
        var window = Ui.Popup(popups, "SettingsPopup", new Vector2(1100, 780), "SETTINGS", onClose: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        var w = window.transform;
        var sound = Ui.Toggle(w, "SoundToggle", "Sound");
        Ui.At(sound, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(900, 84), new Vector2(0.5f, 0f));
        var bloom = Ui.Toggle(w, "BloomToggle", "Bloom colours");
        Ui.At(bloom, new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(900, 84), new Vector2(0.5f, 0f));

        var qLabel = Ui.Label(w, "QualityLabel", "Graphics quality", 34, TextAnchor.MiddleLeft);
        Ui.At(qLabel, new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(900, 50), new Vector2(0.5f, 0f));
        var low = Ui.Button(w, "LowQuality", "Low", fontSize: 32);
        var medium = Ui.Button(w, "MediumQuality", "Medium", fontSize: 32);
        var high = Ui.Button(w, "HighQuality", "High", fontSize: 32);
        // Three buttons of 280 with two gaps of 30 take 900, so the row runs from 100 to 1000 and
        // lines up with the centred 900-wide controls in the 1100-wide window.
        Ui.Row(new Component[] { low, medium, high }, new Vector2(100, 390), 280, 90, 30);
        var warning = Ui.Label(w, "QualityWarning", "Graphics quality changed", 28);
        warning.color = Ui.Gold;
        Ui.At(warning, new Vector2(0.5f, 0f), new Vector2(0, 486), new Vector2(900, 40), new Vector2(0.5f, 0f));
        warning.gameObject.SetActive(false);

        var sLabel = Ui.Label(w, "SensitivityLabel", "Look sensitivity", 32, TextAnchor.MiddleLeft);
        Ui.At(sLabel, Vector2.Zero, new Vector2(100, 560), new Vector2(330, 60), Vector2.Zero);
        var sens = Ui.Slider(w, "SensitivitySlider", 0.5f, 5f, 1.5f);
        // Label and slider share a centre line: 560 + 60 / 2 = 590 and 576 + 28 / 2 = 590. The
        // view distance row does the same at 690.
        Ui.At(sens, Vector2.Zero, new Vector2(450, 576), new Vector2(540, 28), Vector2.Zero);
        var fLabel = Ui.Label(w, "ViewDistanceLabel", "View distance", 32, TextAnchor.MiddleLeft);
        Ui.At(fLabel, Vector2.Zero, new Vector2(100, 660), new Vector2(330, 60), Vector2.Zero);
        // The starting 250 matches SlidersScript.DefaultFar, but it gives way to the stored
        // distance when SlidersScript is enabled.
        var far = Ui.Slider(w, "ViewDistanceSlider", 100f, 600f, 250f);
        Ui.At(far, Vector2.Zero, new Vector2(450, 676), new Vector2(540, 28), Vector2.Zero);

        var popup = window.transform.parent!.gameObject;
        settings = popup.AddComponent<Settings>(s =>
        {
            s.lowQuality = low.GetComponent<Image>();
            s.mediumQuality = medium.GetComponent<Image>();
            s.highQuality = high.GetComponent<Image>();
            s.qualityWarning = warning.gameObject;
            s.soundToggle = sound;
            s.bloomToggle = bloom;
            s.sensitivitySlider = sens;
        });
        // Only farSlider is set; SlidersScript skips its sensitivity part while that slider is
        // null, which leaves sensitivity to Settings.
        var sliders = popup.AddComponent<SlidersScript>(s => s.farSlider = far);
        // A lambda cannot capture an out parameter, so the listeners use this local copy.
        var st = settings;
        sound.onValueChanged.AddListener(_ => st.OnClick_ToggleSound());
        bloom.onValueChanged.AddListener(_ => st.OnClick_BloomColors());
        // The buttons pass quality levels 0, 3 and 5, not their positions in the row.
        low.onClick.AddListener(() => st.OnClick_SetQuality(0));
        medium.onClick.AddListener(() => st.OnClick_SetQuality(3));
        high.onClick.AddListener(() => st.OnClick_SetQuality(5));
        sens.onValueChanged.AddListener(_ => st.OnClick_ChangeSensitivity());
        // OnChangeFOV reads the slider itself, stores the value rounded to a whole number and
        // applies it to the main camera at once; 312.4 is kept as 312.
        far.onValueChanged.AddListener(_ => sliders.OnChangeFOV());
        return popup;
    }
}
