using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>A slider whose lower end follows the chosen axe and which tells whether it is pulled off its top.</summary>
public sealed class SliderSettings : Component
{
    public Slider? slider;
    public bool shouldZoom;

    protected override void OnEnable()
    {
        if (slider == null) return;
        switch (PlayerPrefsManager.GetCurrentlySelectedAxe())
        {
            case 0: slider.minValue = 6; break;
            case 1: slider.minValue = 2; break;
            case 2: slider.minValue = 8; break;
            case 3: slider.minValue = 1; break;
        }
    }

    protected override void OnDisable() => Reset();

    public void Reset()
    {
        if (slider != null) slider.value = slider.maxValue;
    }

    public void OnChangeFunction() => shouldZoom = slider != null && slider.value != slider.maxValue;
}
