using Varkhan.Kit.Minimap;

namespace Varkhan.Game;

// The minimap half of the marker: the icon goes up 0.2 s after the session starts. Registration with the
// enemy registry is the other half, in MiniMapActivator.Registration.cs.
public partial class MiniMapActivator
{
    public const float IconDelay = 0.2f;

    /// <summary>The object's minimap icon; found on its own object when created (one of the marker's kind is added if none is there).</summary>
    public MinimapItem? miniMap;

    protected override void OnEnable()
    {
        // Found the first time the marker is switched on (its Awake is the registration's).
        miniMap ??= GetComponent<MinimapItem>();
        miniMap ??= gameObject.AddComponent<MinimapItem>(m => m.kind = (MinimapIconKind)(int)npcType);
        HudMenuManager.onGameStart += ActivateItem;
        // A character the mission brings in after play has started missed the start: it shows up all the same.
        if (Constants.isGameStarted && miniMap is { isShown: false }) ActivateItem();
    }

    protected override void OnDisable() => HudMenuManager.onGameStart -= ActivateItem;

    public void ActivateItem() => Invoke(Delay, IconDelay);

    public void Delay() => miniMap?.Show();

    /// <summary>Takes the icon off the map (for scene events; nothing in play calls it).</summary>
    public void HideFromMap() => miniMap?.Hide();
}
