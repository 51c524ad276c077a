using Varkhan.Engine;

namespace Varkhan.Kit.DailyRewards;

/// <summary>The widgets of one day's tile in the daily-rewards popup.</summary>
public sealed class DailyRewardTile
{
    public Image? background;
    public Text? dayText;
    public Text? amountText;
    public Image? icon;
    /// <summary>Shown on days already claimed in the current cycle.</summary>
    public GameObject? claimedMarker;
    /// <summary>Shown on the day that can be claimed now.</summary>
    public GameObject? availableMarker;
}
