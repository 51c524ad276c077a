using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Kit.DailyRewards;

/// <summary>
/// The daily-rewards popup view: one tile per day labelled "Day {0}", the status line ("You can claim
/// your reward!" or "Come back in {0} for your next reward" with the time left), a claim button that is
/// only pressable while a prize is available, and two close buttons. The game reacts to claims through
/// the component's <see cref="DailyRewardsComponent.onClaimPrize"/>.
/// </summary>
public sealed class DailyRewardsInterface : Component
{
    public const string DayFormat = "Day {0}";
    public const string AvailableText = "You can claim your reward!";
    public const string WaitFormat = "Come back in {0} for your next reward";

    public DailyRewardsComponent? dailyRewards;
    public readonly List<DailyRewardTile> tiles = new();
    public Text? statusText;
    public Button? buttonClaim;
    public Button? buttonClose;
    public Button? buttonClose2;
    /// <summary>A pointer drawing the eye to the claim button (the guided first claim).</summary>
    public GameObject? buttonClaimAnimation;
    /// <summary>Theme looks of a day's tile, and of the tile of the day that can be claimed now.</summary>
    public string tileLook = "panel.dark";
    public string tileAvailableLook = "toggle.on";

    /// <summary>
    /// Turns a pattern and its values into the shown text; the game plugs its translation in here so
    /// the tiles and the status line appear in the player's language.
    /// </summary>
    public Func<string, object?[], string> format = (pattern, values) => string.Format(CultureInfo.InvariantCulture, pattern, values);

    private int shownAvailable = -1;
    private int shownSeconds = -1;

    protected override void Awake()
    {
        buttonClaim?.onClick.AddListener(OnClaimClick);
    }

    protected override void OnEnable()
    {
        shownAvailable = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void OnClaimClick() => dailyRewards?.ClaimPrize();

    /// <summary>Brings the tiles, status line and claim button up to date (cheap when nothing changed).</summary>
    public void Refresh()
    {
        if (dailyRewards == null) return;
        int available = dailyRewards.availableReward;
        var left = dailyRewards.TimeUntilNextReward;
        int seconds = (int)left.TotalSeconds;
        if (available == shownAvailable && seconds == shownSeconds) return;
        shownAvailable = available;
        shownSeconds = seconds;

        // Days before the available one (or up to the last claim while waiting) count as claimed this cycle.
        int claimedUpTo = available > 0 ? available - 1 : dailyRewards.lastReward;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            int day = i + 1;
            var prize = dailyRewards.GetReward(day);
            if (tile.dayText != null) tile.dayText.text = format(DayFormat, new object?[] { day });
            if (tile.amountText != null && prize != null) tile.amountText.text = prize.reward.ToString(CultureInfo.InvariantCulture);
            if (tile.icon != null && prize != null) tile.icon.look = prize.sprite;
            tile.claimedMarker?.SetActive(day <= claimedUpTo);
            tile.availableMarker?.SetActive(day == available);
            if (tile.background != null) tile.background.look = day == available ? tileAvailableLook : tileLook;
        }
        if (statusText != null)
            statusText.text = available > 0 ? format(AvailableText, Array.Empty<object?>()) : format(WaitFormat, new object?[] { FormatTimeLeft(left) });
        if (buttonClaim != null) buttonClaim.interactable = available > 0;
    }

    /// <summary>"hh:mm:ss" of the time left.</summary>
    public static string FormatTimeLeft(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }
}
