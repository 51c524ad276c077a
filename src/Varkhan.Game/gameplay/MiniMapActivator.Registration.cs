namespace Varkhan.Game;

// Story enemies and companions join the mission's registry the first time their marker is active.
public partial class MiniMapActivator
{
    /// <summary>True once this marker has registered its object.</summary>
    public bool registered { get; private set; }

    protected override void Awake() => Register();

    private void Register()
    {
        if (registered || PlayerPrefsManager.GetMode() != 1) return;
        var registry = EnemyManager.instance ?? gameObject.GetComponentInParent<EnemyManager>();
        if (registry == null) return;
        registered = true;
        if (npcType == NPCType.Enemy) registry.AddEnemy(gameObject);
        else if (npcType == NPCType.Companion) registry.AddCompanion(gameObject);
    }
}
