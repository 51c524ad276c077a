/*
 * Fills one card with an entry per promoted game and registers the entries with the CustomBannerAd
 * on that card. The entries lie on top of one another and start inactive, so nothing but the tag
 * shows until one is switched on.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The main menu's card for the maker's other games (<see cref="CustomBannerAd"/>), one game at a time, from the menu content.</summary>
public static class PromotionBanner
{
    public static GameObject Build(Transform parent)
    {
        var card = Ui.Panel(parent, "CrossPromotion", "panel");
        Ui.At(card, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(640, 110), new Vector2(0.5f, 1f));
        var tag = Ui.Label(card.transform, "Tag", "More Games", 24, TextAnchor.MiddleLeft);
        tag.color = Ui.InkDim;
        Ui.At(tag, new Vector2(0f, 0f), new Vector2(116, 8), new Vector2(300, 34), Vector2.Zero);
        var banner = card.gameObject.AddComponent<CustomBannerAd>();
        foreach (var (id, title, color) in MenuContent.Shared.promotedGames)
        {
            var ad = Ui.Node(card.transform, id);
            var art = Ui.Icon(ad.transform, "Art", "", color);
            art.preserveAspect = false;
            // The art ends at 16 + 84 = 100 and the name starts at 116 and ends at 446, before the
            // button, whose left edge is at 640 - 18 - 150 = 472.
            Ui.At(art, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(84, 84), new Vector2(0f, 0.5f));
            var name = Ui.Value(ad.transform, "Name", title, 34, TextAnchor.MiddleLeft);
            name.fontStyle = FontStyle.Bold;
            Ui.At(name, new Vector2(0f, 0f), new Vector2(116, 44), new Vector2(330, 50), Vector2.Zero);
            var get = Ui.Button(ad.transform, "Get", "Get", look: "button.primary", fontSize: 30);
            Ui.At(get, new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(150, 70), new Vector2(1f, 0.5f));
            // ads and adsName are filled in step, so the same index gives a game's object and its
            // title; add to both or to neither.
            banner.ads.Add(ad.gameObject);
            banner.adsName.Add(title);
            ad.gameObject.SetActive(false);
        }
        return card.gameObject;
    }
}
