using Varkhan.Engine;

namespace Varkhan.Game;

// The in-play stores and the HUD talk to the player controls, which are still to be built. This carries
// only what they call and gives way to the real controls when those arrive.

public partial class PlayerUIManager
{
    [ProcessWide]
    public static PlayerUIManager? instance;

    /// <summary>The count on the health-kit button.</summary>
    public int healthKitCountShown;

    protected override void Awake() => instance = this;

    /// <summary>Shows the stored number of health kits on the health-kit button.</summary>
    public void InitHealthKitCount() => healthKitCountShown = PlayerPrefsManager.GetHealthCountCount();

    /// <summary>Hides the mount and dismount buttons (levels on foot).</summary>
    public void HideMoutButton() { }
}
