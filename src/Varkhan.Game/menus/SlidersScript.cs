using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>A sensitivity slider and a view-distance slider; the view distance is the main camera's far plane.</summary>
public sealed class SlidersScript : Component
{
    public Slider? sensitivitySlider;
    public float sensitivityValue;
    public Slider? farSlider;
    public float farValue;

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
