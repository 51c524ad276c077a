using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// A flag to capture (tagged "Flag"). Child 0 and 1 are its two looks (lowered and raised), child 3 the
/// marker over a flag still to take. A flag hides itself when it first starts; the mission's scripts
/// bring it in when it may be taken. Walking up to it captures it: its sound plays, the next objects come
/// in, and in missions 9, 11 and 19 the capture may win and the flag is spent.
/// </summary>
public sealed class LevelFlag : Component
{
    public const string FlagTag = "Flag";
    public const float WinDelay = 3f;
    /// <summary>How many flags must stand in mission 19 when one is taken for the capture to win.</summary>
    public const int Mission19Flags = 11;

    public AudioSource? audioSource;
    public GameObject?[] enableNextObj = Array.Empty<GameObject?>();
    public GameObject?[] disableNextObj = Array.Empty<GameObject?>();

    protected override void Start()
    {
        int m = MissionRules.Mission;
        if (m == 9) ShowChild(3, true);
        if (m == 19)
        {
            ShowChild(0, false);
            ShowChild(1, true);
        }
        gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        audioSource?.Play();
        MissionRules.SetAll(enableNextObj, true);
        MissionRules.SetAll(disableNextObj, false);
        switch (MissionRules.Mission)
        {
            case 9:
                ShowChild(3, false);
                gameObject.tag = "Untagged";
                if (!AnyFlagStanding())
                {
                    if (EnemyListEmpty()) MissionRules.Win(this, WinDelay);
                    else LastFlagWatch.Arm(World);
                }
                Destroy(this);
                break;
            case 11:
                ShowChild(3, false);
                MissionRules.Win(this, WinDelay);
                Destroy(this);
                break;
            case 19:
                ShowChild(0, true);
                ShowChild(1, false);
                if (World.FindObjectsWithTag(FlagTag).Count == Mission19Flags && EnemyListEmpty()) MissionRules.Win(this, WinDelay);
                Destroy(this);
                break;
        }
    }

    internal static bool AnyFlagStanding(World world) => world.FindObjectsWithTag(FlagTag).Count > 0;

    private bool AnyFlagStanding() => AnyFlagStanding(World);

    private bool EnemyListEmpty()
    {
        var registry = EnemyManager.instance;
        if (registry != null) return registry.currentEnemies.Count == 0;
        World.Log.Warn($"The flag {name} found no enemy registry; it counts no enemies.");
        return true;
    }

    private void ShowChild(int index, bool shown)
    {
        if (index < transform.childCount) transform.GetChild(index).gameObject.SetActive(shown);
        else World.Log.Warn($"The flag {name} has no child {index} to {(shown ? "show" : "hide")}.");
    }
}
