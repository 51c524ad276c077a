/*
 * Lays out the level-up popup and connects its collect button to LevelUpMenuManager. The three
 * statistic rows come from one local function that returns just the value text, which the manager
 * receives to fill in; the texts start empty.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Builds the level-up popup: the new level, its prize and the kill totals, and collect, wired to <see cref="LevelUpMenuManager"/>.</summary>
public static class LevelUpScreen
{
    public static GameObject Build(Transform popups)
    {
        var window = Ui.Popup(popups, "LevelUpPopup", new Vector2(960, 700), "LEVEL UP!");
        var w = window.transform;
        var level = Ui.Value(w, "CurrentLevel", "", 72);
        level.fontStyle = FontStyle.Bold;
        level.color = Ui.Gold;
        Ui.At(level, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(800, 100), new Vector2(0.5f, 0f));
        // Builds one row at height y: icon from x = 100, label from 180 to 620, value from 620 to
        // 860. The icon is 52 high in a 60 high row, so y + 4 centres it.
        Text Row(string name, string label, float y, string icon)
        {
            var l = Ui.Label(w, name + "Label", label, 34, TextAnchor.MiddleLeft);
            Ui.At(l, Vector2.Zero, new Vector2(180, y), new Vector2(440, 60), Vector2.Zero);
            var ic = Ui.Icon(w, name + "Icon", icon);
            Ui.At(ic, Vector2.Zero, new Vector2(100, y + 4), new Vector2(52, 52), Vector2.Zero);
            var v = Ui.Value(w, name, "", 38, TextAnchor.MiddleRight);
            v.fontStyle = FontStyle.Bold;
            Ui.At(v, Vector2.Zero, new Vector2(620, y), new Vector2(240, 60), Vector2.Zero);
            return v;
        }
        var reward = Row("Reward", "Reward", 250, "icon.coin");
        var kills = Row("TotalKills", "Enemies defeated", 330, "icon.sword");
        var zombies = Row("ZombieKills", "Zombies defeated", 410, "icon.grenade");
        var collect = Ui.Button(w, "CollectButton", "COLLECT", look: "button.primary", iconLook: "icon.coin", fontSize: 44);
        Ui.At(collect, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(420, 120), new Vector2(0.5f, 1f));
        // The manager sits on the window's parent, which is also the object returned, so callers
        // can find the component directly on what they get.
        var popup = window.transform.parent!.gameObject;
        var manager = popup.AddComponent<LevelUpMenuManager>(l =>
        {
            l.rewardText = reward;
            l.currentLevelText = level;
            l.totalKills = kills;
            l.totalZombieKills = zombies;
        });
        collect.onClick.AddListener(manager.OnClick_CollectReward);
        return popup;
    }
}
