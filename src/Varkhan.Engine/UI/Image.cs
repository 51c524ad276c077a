namespace Varkhan.Engine;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A coloured shape. <see cref="look"/> names how the theme draws it ("panel", "button", "icon.coin", …;
/// empty is a plain rounded rectangle). Filled images show only <see cref="fillAmount"/> of themselves.
/// </summary>
public sealed class Image : Graphic
{
    public string look = "";
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;
    public float cornerRadius = 12f;
    public bool preserveAspect;
}
