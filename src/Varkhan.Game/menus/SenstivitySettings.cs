/*
 * Loads the stored sensitivity into a slider and its label, and saves it back as a whole number
 * when Test runs. Opening shows the stored value unrounded, so 1.5 reads "1.5" until then.
 */
using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>A sensitivity slider with its number beside it and a test sound; it stores whole numbers.</summary>
public sealed class SenstivitySettings : Component
{
    public Text? settingText;
    public float sen;
    public Slider? slider;
    public AudioSource? source;

    protected override void OnEnable()
    {
        sen = PlayerPrefsManager.GetSensitivity();
        slider?.SetValueWithoutNotify(sen);
        if (settingText != null) settingText.text = sen.ToString(CultureInfo.InvariantCulture);
    }

    public void Test()
    {
        source?.Play();
        if (slider == null) return;
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. The slider itself
        // keeps its unrounded position.
        int whole = (int)MathF.Round(slider.value, MidpointRounding.ToEven);
        if (settingText != null) settingText.text = whole.ToString(CultureInfo.InvariantCulture);
        PlayerPrefsManager.SetSensitivity(whole);
    }
}
