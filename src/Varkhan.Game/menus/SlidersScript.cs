using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>A sensitivity slider and a view-distance slider; the view distance is the main camera's far plane.</summary>
public sealed class SlidersScript : Component
{
    public Slider? sensitivitySlider;
    public float sensitivityValue;
    public Slider? farSlider;
    public float farValue;

    /// <summary>The first-run view distance, used again when the stored one is unusable.</summary>
    public const int DefaultFar = 250;

    protected override void OnEnable() => Initialization();

    public void Initialization()
    {
        if (sensitivitySlider != null)
        {
            sensitivityValue = PlayerPrefsManager.GetSensitivity();
            sensitivitySlider.SetValueWithoutNotify(sensitivityValue);
        }
        if (farSlider != null)
        {
            if (PlayerPrefsManager.GetFAR() < 1)
            {
                // A lost or damaged setting would clip the whole world away.
                Debug.LogWarning($"Settings: view distance {PlayerPrefsManager.GetFAR()} is unusable; using {DefaultFar}.");
                PlayerPrefsManager.SetFAR(DefaultFar);
            }
            farValue = PlayerPrefsManager.GetFAR();
            farSlider.SetValueWithoutNotify(farValue);
            ApplyFar();
        }
    }

    public void OnChangeSensitivity()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        if (sensitivitySlider != null) PlayerPrefsManager.SetSensitivity(sensitivitySlider.value);
    }

    public void OnChangeFOV()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        if (farSlider == null) return;
        PlayerPrefsManager.SetFAR((int)MathF.Round(farSlider.value, MidpointRounding.ToEven));
        ApplyFar();
    }

    private static void ApplyFar()
    {
        var main = Camera.main;
        if (main != null) main.farClipPlane = PlayerPrefsManager.GetFAR();
    }
}
