using Varkhan.Engine;

namespace Varkhan.Game;

// The in-play stores talk to the HUD and the player controls, which are still to be built. These carry
// only what the stores call and give way to the real HUD and controls when those arrive.

/// <summary>The HUD's panels the in-play stores reach: its info dialog and its two consumable stores.</summary>
public sealed class HudMenuManager : Component
{
    [ProcessWide]
    public static HudMenuManager? instance;
    public GameObject? infoMenu;
    public GameObject? grenadeStoreMenu;
    public GameObject? healthKitStoreMenu;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

public partial class PlayerUIManager
{
    [ProcessWide]
    public static PlayerUIManager? instance;

    /// <summary>The count on the health-kit button.</summary>
    public int healthKitCountShown;

    protected override void Awake() => instance = this;

    /// <summary>Shows the stored number of health kits on the health-kit button.</summary>
    public void InitHealthKitCount() => healthKitCountShown = PlayerPrefsManager.GetHealthCountCount();
}
