using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>The panel beside the mission list: the mission's name, its objective typed out, experience and cash.</summary>
public sealed class LevelObjective : Component
{
    public LevelSelect? levelSelection;
    public Text? missionCounterText, expText, levelCashText;
    public Typewriter? objectiveText;
    public int counter;

    /// <summary>
    /// Subscribed in Awake rather than on enabling, so closing and reopening the panel does not
    /// stack a second sound per letter.
    /// </summary>
    protected override void Awake()
    {
        objectiveText?.onLetter.AddListener(() => AudioManager.instance?.Play_TypingSound());
    }

    public void SetObjectiveIndex(int index)
    {
        var data = levelSelection?.canvasHandler?.gameData ?? GameData.Shared;
        counter = index;
        // The name goes into the line unshaped; the line is shaped once, as a whole.
        if (missionCounterText != null) missionCounterText.text = LanguageManager.Localize("MISSION NO. {0}", LanguageManager.MeaningOf(At(data.levelName_StoryOne, index)));
        objectiveText?.Type(LanguageManager.Localize(At(data.levelObjectives_StoryOne, index)), 0.1f);
        if (expText != null) expText.text = LanguageManager.Localize("Exp +{0}", data.levelExperience);
        if (levelCashText != null)
            levelCashText.text = LanguageManager.Localize("Reward {0}", index >= 0 && index < data.levelCash_StoryOne.Length ? data.levelCash_StoryOne[index] : 0);
    }

    public void StopTexting() => objectiveText?.Stop();

    /// <summary>
    /// An index of -1 or past the end gives an empty text instead of an exception.
    /// </summary>
    private static string At(string[] a, int i) => i >= 0 && i < a.Length ? a[i] : "";
}
