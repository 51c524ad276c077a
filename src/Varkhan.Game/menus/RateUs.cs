using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The rating request: a "do you like it?" page, then a page that sends the player to the store.</summary>
public sealed class RateUs : Component
{
    public GameObject? likeScreen;
    public GameObject? rateScreen;

    protected override void OnEnable()
    {
        likeScreen?.SetActive(true);
        rateScreen?.SetActive(false);
    }

    public void RateUsButton()
    {
        PlayerPrefsManager.SetRateGame(3);
        Application.OpenURL(LinkSettings.StorePage);
        gameObject.SetActive(false);
    }

    public void SetRatePref() => PlayerPrefsManager.SetRateGame(3);
}
