using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The settings of one mission, on its level object. When the level loader switches the object on, the
/// manager becomes the live one and, as it starts, hands itself to the HUD, which opens the objective screen.
/// </summary>
public sealed class LevelManager : Component
{
    [ProcessWide]
    public static LevelManager? instance;

    public LevelMode levelMode = LevelMode.Timed;
    public float time = 59f;
    public bool haveCutScene;
    public bool mustWatch;
    public int cutSceneSkipTime = 4;
    public GameObject?[] cutSceneObjects = Array.Empty<GameObject?>();
    public bool useMinimap;
    public LevelType levelType = LevelType.WarriorWithoutHorse;
    public GameObject? playerInsPos;
    public GameObject?[] horseInsPositions = Array.Empty<GameObject?>();
    public GameObject?[] companionInsPosition = Array.Empty<GameObject?>();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (HudMenuManager.instance == null)
        {
            World.Log.Error($"Level '{name}' started in a scene without a HUD; it cannot open its objective screen.");
            return;
        }
        HudMenuManager.instance.SetCurrentLevel(this);
    }

    /// <summary>Hides the cut-scene's objects once it has been watched or skipped.</summary>
    public void CutSceneCompleted()
    {
        foreach (var o in cutSceneObjects) o?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
