using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>A cross-promotion card for the maker's other games, one at a time, picked at random.</summary>
public sealed class CustomBannerAd : Component
{
    public readonly List<GameObject> ads = new();
    public readonly List<string> adsName = new();
    public int _value;

    protected override void OnEnable() => ShowAd();

    public void ShowAd()
    {
        foreach (var ad in ads) ad.SetActive(false);
        if (ads.Count == 0) return;
        _value = World.Random.Next(ads.Count);
        ads[_value].SetActive(true);
    }

    public void DownloadButton(string bundleID)
    {
        Application.OpenURL(LinkSettings.StorePageOf(bundleID));
        ShowAd();
    }
}
