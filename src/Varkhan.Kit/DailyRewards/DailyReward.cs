namespace Varkhan.Kit.DailyRewards;

/// <summary>One day's prize: what is paid (<see cref="unit"/>, e.g. "Coins"), how much, and the look of its tile.</summary>
public sealed class DailyReward
{
    public string unit = "";
    public int reward;
    public string sprite = "";

    public DailyReward() { }

    public DailyReward(string unit, int reward, string sprite)
    {
        this.unit = unit;
        this.reward = reward;
        this.sprite = sprite;
    }
}
