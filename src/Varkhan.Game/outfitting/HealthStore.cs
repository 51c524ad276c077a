namespace Varkhan.Game;

/// <summary>
/// Sells health kits for cash in packs of one, two or three; twin of the grenade store, without the
/// purchase cue. In play it updates the health-kit button at once.
/// </summary>
public sealed class HealthStore : ConsumableStore
{
    public StoreType healthStoreType;

    protected override StoreType Type => healthStoreType;
    protected override string PurchasedMessage => "You purchased {0} HealthKit";
    protected override void AddToStock(int count) => PlayerPrefsManager.SetHealthCount(count);
    protected override void RefreshInPlay() => InitializeHealthKit();

    public void OnClick_BuyOneHealthKit() => BuyHealthKit(1, 300);
    public void OnClick_BuyTwoHealthKit() => BuyHealthKit(2, 550);
    public void OnClick_BuyThreeHealthKit() => BuyHealthKit(3, 700);

    public void BuyHealthKit(int healthKitCount, int cash) => Buy(healthKitCount, cash);

    /// <summary>The in-play refresh: the health-kit button of the player controls shows the new count.</summary>
    public void InitializeHealthKit() => PlayerUIManager.instance?.InitHealthKitCount();
}
