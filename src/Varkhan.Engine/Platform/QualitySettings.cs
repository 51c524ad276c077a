namespace Varkhan.Engine;

/// <summary>
/// Graphics quality levels 0 (fastest) to 5 (best). The renderer reads what each level turns on;
/// <see cref="bloom"/> is the post effect switch of the settings screen.
/// </summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };

    public int level { get; private set; }
    public bool bloom { get; set; }
    public int changes { get; private set; }

    public void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        level = Math.Clamp(index, 0, Names.Length - 1);
        changes++;
    }

    public bool Shadows => level >= 3;
    public bool AntiAliasing => level >= 5;
    public float DrawDistanceFactor => level switch { 0 => 0.6f, < 3 => 0.8f, < 5 => 1f, _ => 1.25f };
    public bool DetailProps => level >= 3;
}
