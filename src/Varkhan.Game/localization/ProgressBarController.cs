using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>A fill bar and a percentage text for how far the translation queue has got.</summary>
public sealed class ProgressBarController : Component
{
    public Image? progressbar;
    public Text? progressValue;

    public void ValueChange(int value, int totalvalue)
    {
        float fraction = totalvalue > 0 ? (float)value / totalvalue : 0f;
        if (progressbar != null) progressbar.fillAmount = fraction;
        if (progressValue != null) progressValue.text = (fraction * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void ProgressComplete()
    {
        if (progressbar != null) progressbar.fillAmount = 1f;
        if (progressValue != null) progressValue.text = "100%";
    }
}
