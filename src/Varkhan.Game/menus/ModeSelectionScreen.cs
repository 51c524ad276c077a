/*
 * Lays out a title, a row of four mode cards and a next button, then adds the manager that
 * receives the clicks. ModeCard makes the look of a card and returns its button; Build attaches
 * the click handlers afterwards, because they need the manager, which in turn needs the cards'
 * images. Choosing a card only reports a mode number, and going on is a separate click on next.
 * The screen is handed back inactive, so the caller has to show it.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Builds the mode menu: a card per mode (team battle shown but not yet available) and next, wired to <see cref="ModeSelectionMenuManager"/>.</summary>
public static class ModeSelectionScreen
{
    public static GameObject Build(Transform menus)
    {
        var node = Ui.Node(menus, "ModeSelection");
        var t = node.transform;
        var title = Ui.Label(t, "Title", "SELECT MODE", 64);
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        Ui.At(title, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1200, 90), new Vector2(0.5f, 0f));

        var campaign = ModeCard(t, "CampaignButton", "Campaign", "Twenty missions of the first story.", "icon.sword", 0, true);
        var defend = ModeCard(t, "DefendButton", "Defend the Base", "Hold the gate against waves of raiders.", "icon.bow", 1, true);
        var zombie = ModeCard(t, "ZombieButton", "Zombie Waves", "Survive the horde of the walking dead.", "icon.grenade", 2, true);
        var pvp = ModeCard(t, "TeamBattleButton", "Team Battle", "Not yet available", "icon.person", 3, false);

        var next = Ui.Button(t, "NextButton", "NEXT", look: "button.primary", iconLook: "icon.play", fontSize: 48);
        Ui.At(next, new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(400, 130), new Vector2(1f, 1f));

        // The manager gets the Image on the card's own object, so a card must keep its Image there
        // and not on a child.
        var m = node.gameObject.AddComponent<ModeSelectionMenuManager>(c =>
        {
            c.campaignButton = campaign.GetComponent<Image>();
            c.defendModeButton = defend.GetComponent<Image>();
            c.zombieButton = zombie.GetComponent<Image>();
            c.pvpButton = pvp.GetComponent<Image>();
        });
        // The numbers 1, 4 and 5 are mode numbers for the manager and not card slots, which run
        // from 0 to 3; moving a card must not change them. The team battle card gets no listener.
        campaign.onClick.AddListener(() => m.OnClick_SelectMode(1));
        defend.onClick.AddListener(() => m.OnClick_SelectMode(4));
        zombie.onClick.AddListener(() => m.OnClick_SelectMode(5));
        next.onClick.AddListener(m.OnClick_Next);
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    private static Button ModeCard(Transform parent, string name, string title, string description, string icon, int slot, bool available)
    {
        var b = Ui.Button(parent, name, "");
        // Cards are 430 apart and 400 wide, leaving gaps of 30. Slots 0 to 3 give x = -645, -215,
        // 215 and 645, which centres exactly four cards; a fifth would need a new start value.
        float x = -645 + slot * 430;
        Ui.At(b, new Vector2(0.5f, 0.5f), new Vector2(x, 30), new Vector2(400, 560));
        var art = Ui.Icon(b.transform, "Icon", icon, available ? Color.white : Ui.InkDim);
        Ui.At(art, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(180, 180), new Vector2(0.5f, 0f));
        var t = Ui.Label(b.transform, "Title", title, 44);
        t.fontStyle = FontStyle.Bold;
        Ui.At(t, new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(360, 70), new Vector2(0.5f, 0f));
        var d = Ui.Label(b.transform, "Description", description, 30);
        d.color = Ui.InkDim;
        Ui.At(d, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(340, 140), new Vector2(0.5f, 0f));
        // An unavailable card stays visible but takes no clicks, and its dimmed icon and badge
        // tell the player why.
        if (!available)
        {
            b.interactable = false;
            var tag = Ui.Panel(b.transform, "Soon", "badge");
            Ui.At(tag, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(240, 44), new Vector2(0.5f, 0f));
            Ui.Fill(Ui.Label(tag.transform, "Text", "Coming soon", 26));
        }
        return b;
    }
}
