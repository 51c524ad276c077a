using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Touch;

namespace Varkhan.Game;

/// <summary>
/// Mouse look for the desktop: while the player is in play, the window hides the pointer and holds it at the
/// centre, so every mouse move turns the view and the buttons attack and aim. The pointer comes back as soon
/// as anything else wants it: a menu, the objective screen, pause, the results, a lesson card, a store (any
/// panel over the middle of the view, a panel marked <see cref="PointerWanted"/>, or play stopped), a frozen
/// player, or Alt held to reach the desktop.
/// </summary>
public sealed class CursorLockHide : Component
{
    [ProcessWide]
    private static CursorLockHide? instance;

    /// <summary>True while the pointer is held for mouse look.</summary>
    public bool Holding { get; private set; }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        bool hold = InPlay();
        if (hold == Holding) return;
        Holding = hold;
        World.Screen.cursorLocked = hold;
        World.Screen.cursorVisible = !hold;
    }

    private void Release()
    {
        Holding = false;
        World.Screen.cursorLocked = false;
        World.Screen.cursorVisible = true;
    }

    /// <summary>Play is live and the open view is what lies under the middle of the window.</summary>
    public bool InPlay()
    {
        if (Time.timeScale <= 0f || Input.GetKey(Key.LeftAlt)) return false;
        var players = FighterRegistry.Of(World).Players;
        var player = players.Count > 0 ? players[0] : null;
        if (player == null || player.inputFrozen || player.health is { isDead: true }) return false;
        if (PointerWanted.AnyShown(World)) return false;
        var centre = new Vector2(World.Screen.width / 2f, World.Screen.height / 2f);
        return World.Ui.RaycastTop(centre)?.GetComponent<TouchLookArea>() is { isActiveAndEnabled: true };
    }
}
