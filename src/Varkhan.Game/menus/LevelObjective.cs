using System.Globalization;
using Varkhan.Engine;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>The panel beside the mission list: the mission's name, its objective typed out, experience and cash.</summary>
public sealed class LevelObjective : Component
{
    public LevelSelect? levelSelection;
    public Text? missionCounterText, expText, levelCashText;
    public Typewriter? objectiveText;
    public int counter;

    protected override void Awake()
    {
        objectiveText?.onLetter.AddListener(() => AudioManager.instance?.Play_TypingSound());
    }

    public void SetObjectiveIndex(int index)
    {
        var data = levelSelection?.canvasHandler?.gameData ?? GameData.Shared;
        counter = index;
        if (missionCounterText != null) missionCounterText.text = "MISSION NO. " + At(data.levelName_StoryOne, index);
        objectiveText?.Type(At(data.levelObjectives_StoryOne, index), 0.1f);
        if (expText != null) expText.text = "Exp +" + data.levelExperience.ToString(CultureInfo.InvariantCulture);
        if (levelCashText != null)
            levelCashText.text = "Reward " + (index >= 0 && index < data.levelCash_StoryOne.Length ? data.levelCash_StoryOne[index] : 0).ToString(CultureInfo.InvariantCulture);
    }

    public void StopTexting() => objectiveText?.Stop();

    private static string At(string[] a, int i) => i >= 0 && i < a.Length ? a[i] : "";
}
