namespace Varkhan.Game;

/// <summary>Sells grenades for cash in packs of one, two or three.</summary>
public sealed class GrenadeStore : ConsumableStore
{
    public StoreType grenadeStoreType;

    protected override StoreType Type => grenadeStoreType;
    protected override string PurchasedMessage => "You purchased {0} Grenade";
    protected override void AddToStock(int count) => PlayerPrefsManager.SetGrenadeCount(count);
    protected override void PlayPurchaseCue() => AudioManager.instance?.Play_GunPurchased();
    protected override void RefreshInPlay() => InitializeGrenades();

    public void OnClick_BuyOneGrenade() => BuyGrenade(1, 250);
    public void OnClick_BuyTwoGrenade() => BuyGrenade(2, 450);
    public void OnClick_BuyThreeGrenade() => BuyGrenade(3, 600);

    public void BuyGrenade(int grenadeCount, int cash) => Buy(grenadeCount, cash);

    /// <summary>
    /// The in-play refresh after grenades change. Throwing counts its own grenades in the character
    /// kit, so there is nothing on the HUD to update.
    /// </summary>
    public void InitializeGrenades() { }
}
