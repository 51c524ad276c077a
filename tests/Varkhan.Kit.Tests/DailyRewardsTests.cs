/*
 * Tests the daily reward cycle and its popup against a clock the test controls. Make builds a
 * component with seven rewards and hands back a function that moves the time; the tests then move
 * it, call ClaimPrize and read availableReward, where 0 means nothing to claim today. Days are
 * counted by calendar date, not by 24-hour spans. The last claim is kept in the host's
 * preferences.
 */
using Varkhan.Engine;
using Varkhan.Kit.DailyRewards;

namespace Varkhan.Kit.Tests;

public sealed class DailyRewardsTests
{
    private static (HeadlessHost host, DailyRewardsComponent rewards, Func<DateTime> set) Make(DateTime start, out Action<DateTime> move)
    {
        var host = new HeadlessHost();
        // Captured by the clock, by move and by the returned function alike, so a moved time is
        // seen at the next read without running a frame.
        var now = start;
        var go = new GameObject(host.World, "DailyRewards");
        var rewards = go.AddComponent<DailyRewardsComponent>();
        for (int i = 1; i <= 7; i++) rewards.rewards.Add(new DailyReward("Coins", 100 * i, "icon.coin"));
        rewards.clock = () => now;
        move = t => now = t;
        return (host, rewards, () => now);
    }

    [Fact]
    public void The_cycle_advances_a_day_per_calendar_day_restarts_after_a_gap_and_wraps_after_the_last_day()
    {
        var day0 = new DateTime(2026, 3, 10, 23, 50, 0);
        var (host, rewards, _) = Make(day0, out var move);
        // A variable from a deconstruction cannot itself be declared with using, so this second
        // name makes sure the host is disposed.
        using var _h = host;
        var claimed = new List<int>();
        // The event passes the number of the day claimed. Refused claims must not raise it, or the
        // list at the end would hold repeats.
        rewards.onClaimPrize.AddListener(claimed.Add);

        Assert.Equal(1, rewards.availableReward);
        Assert.True(rewards.ClaimPrize());
        Assert.Equal(0, rewards.availableReward);
        Assert.False(rewards.ClaimPrize());
        // 23:50 leaves ten minutes to midnight, though the claim was made just now.
        Assert.Equal(TimeSpan.FromMinutes(10), rewards.TimeUntilNextReward);

        move(day0.AddMinutes(11)); // past midnight: the next calendar day
        Assert.Equal(2, rewards.availableReward);
        rewards.ClaimPrize();

        // The last claim was on 11 March and it is now the 13th, so the 12th was missed and the
        // cycle is back at day 1.
        move(day0.AddDays(3)); // a whole day missed
        Assert.Equal(1, rewards.availableReward);

        // Claims on seven days running, 20 to 26 March. The long gap before them makes the first
        // one day 1, so the last is day 7.
        for (int d = 0; d < 7; d++) { move(day0.AddDays(10 + d)); rewards.ClaimPrize(); }
        move(day0.AddDays(17));
        Assert.Equal(1, rewards.availableReward); // after day 7 the cycle starts over
        Assert.Equal(new[] { 1, 2, 1, 2, 3, 4, 5, 6, 7 }, claimed);
    }

    [Fact]
    public void A_damaged_claim_date_or_a_clock_set_back_never_crashes_and_never_pays_twice_a_day()
    {
        var today = new DateTime(2026, 3, 10, 12, 0, 0);
        var (host, rewards, _) = Make(today, out var move);
        using var _h = host;
        host.Prefs.SetString(DailyRewardsComponent.LastClaimDateKey, "not a date");
        Assert.Equal(1, rewards.availableReward);
        Assert.True(host.Log.Contains("unreadable claim date"));

        rewards.ClaimPrize();
        // The clock now reads noon on 5 March, before the claim on the 10th. A claim date in the
        // future must count as already claimed.
        move(today.AddDays(-5));
        Assert.Equal(0, rewards.availableReward);
        // The wait shown is the true one: until the day after the claim, not the next midnight.
        Assert.Equal(TimeSpan.FromDays(5) + TimeSpan.FromHours(12), rewards.TimeUntilNextReward);
        // Midnight at the start of 11 March, exactly when the wait of five days and twelve hours
        // ends, already counts as the new day.
        move(today.AddDays(1).Date);
        Assert.Equal(2, rewards.availableReward);
    }

    [Fact]
    public void The_popup_view_labels_its_tiles_by_day_and_tells_whether_a_prize_waits()
    {
        var today = new DateTime(2026, 3, 10, 21, 30, 15);
        var (host, rewards, _) = Make(today, out _);
        using var _h = host;
        var view = new GameObject(host.World, "View");
        var status = new GameObject(host.World, "Status").AddComponent<Text>();
        var claim = new GameObject(host.World, "Claim").AddComponent<Button>();
        var tiles = Enumerable.Range(0, 7).Select(i => new DailyRewardTile { dayText = new GameObject(host.World, "Day" + i).AddComponent<Text>() }).ToList();
        var ui = view.AddComponent<DailyRewardsInterface>(v =>
        {
            v.dailyRewards = rewards;
            v.statusText = status;
            v.buttonClaim = claim;
            v.tiles.AddRange(tiles);
        });
        // The labels and the status are filled in as the view runs, so a frame is needed before
        // reading them, and again after the press.
        host.RunFrame();
        Assert.Equal("Day 1", tiles[0].dayText!.text);
        Assert.Equal("Day 7", tiles[6].dayText!.text);
        Assert.Equal("You can claim your reward!", status.text);
        Assert.True(claim.interactable);

        claim.Press();
        host.RunFrame();
        // From 21:30:15 to midnight is 2 hours, 29 minutes and 45 seconds.
        Assert.Equal("Come back in 02:29:45 for your next reward", status.text);
        Assert.False(claim.interactable);
    }
}
