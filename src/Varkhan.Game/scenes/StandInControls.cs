using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Touch;

namespace Varkhan.Game;

/// <summary>
/// The kit's plain touch layout, bound to the spawned player, for a HUD built without the game's own
/// action controls.
/// </summary>
public sealed class StandInControls : Component
{
    public TouchControls? controls;
    private ThirdPersonController? bound;

    public static GameObject Build(Transform root)
    {
        var panel = Ui.Node(root, "PlayerControls").gameObject;
        var tc = TouchControls.Build(panel.transform);
        panel.AddComponent<StandInControls>(s => s.controls = tc);
        return panel;
    }

    protected override void Update()
    {
        var player = PlayerSpawnerMenuManager.instance?.currentPlayer?.GetComponent<ThirdPersonController>();
        if (player == null || player == bound || controls == null) return;
        bound = player;
        controls.Bind(player);
    }
}
