using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Kit.DailyRewards;

/// <summary>
/// Daily prizes by calendar day. Day 1 is available on the first visit; after a claim the next day's
/// prize opens at the next local midnight, and missing a whole day starts the cycle again at day 1.
/// After the last day the cycle starts over. The clock is injected so tests can move it.
///
/// Claim state lives in the preference store under keys of its own ("DailyRewards.LastClaimDate",
/// "DailyRewards.LastClaimDay"), so wiping other settings does not touch it.
/// </summary>
public sealed class DailyRewardsComponent : Component
{
    public const string LastClaimDateKey = "DailyRewards.LastClaimDate";
    public const string LastClaimDayKey = "DailyRewards.LastClaimDay";
    private const string DateFormat = "yyyy-MM-dd";

    public readonly List<DailyReward> rewards = new();

    /// <summary>The local time now; when null, the world's clock (which the host sets).</summary>
    public Func<DateTime>? clock;

    private DateTime Now() => clock?.Invoke() ?? World.Now;

    /// <summary>Raised with the claimed day number (1-based) after a claim has been recorded.</summary>
    public readonly UiEvent<int> onClaimPrize = new();

    /// <summary>The day number of the prize that can be claimed now; 0 when none.</summary>
    public int availableReward => ComputeAvailable();

    /// <summary>The day number last claimed (0 if never).</summary>
    public int lastReward => World.Prefs.GetInt(LastClaimDayKey);

    /// <summary>The prize of a day number, or null outside the list.</summary>
    public DailyReward? GetReward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : null;

    /// <summary>Time left until the next prize opens (zero while one is available).</summary>
    public TimeSpan TimeUntilNextReward
    {
        get
        {
            if (availableReward > 0) return TimeSpan.Zero;
            var now = Now();
            var opens = now.Date.AddDays(1);
            // With the clock set back behind the last claim, the next prize opens the day after that claim.
            if (TryLastClaimDate(out var last) && last.AddDays(1) > opens) opens = last.AddDays(1);
            var left = opens - now;
            return left < TimeSpan.Zero ? TimeSpan.Zero : left;
        }
    }

    /// <summary>Claims the available prize; false (and nothing happens) when none is available.</summary>
    public bool ClaimPrize()
    {
        int day = availableReward;
        if (day <= 0) return false;
        World.Prefs.SetString(LastClaimDateKey, Now().Date.ToString(DateFormat, CultureInfo.InvariantCulture));
        World.Prefs.SetInt(LastClaimDayKey, day);
        onClaimPrize.Invoke(day);
        return true;
    }

    private bool TryLastClaimDate(out DateTime last) =>
        DateTime.TryParseExact(World.Prefs.GetString(LastClaimDateKey), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out last);

    private int ComputeAvailable()
    {
        if (rewards.Count == 0) return 0;
        var today = Now().Date;
        var stored = World.Prefs.GetString(LastClaimDateKey);
        if (stored.Length == 0) return 1;
        if (!DateTime.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            // A damaged date must not cost the player a prize: start the cycle again.
            World.Log.Warn($"Daily rewards: unreadable claim date '{stored}', starting again at day 1.");
            return 1;
        }
        if (last >= today) return 0; // claimed today, or the clock went back: wait for a later day
        int lastDay = Math.Clamp(World.Prefs.GetInt(LastClaimDayKey), 0, rewards.Count);
        if ((today - last).TotalDays >= 2) return 1;
        return lastDay >= rewards.Count ? 1 : lastDay + 1;
    }
}
