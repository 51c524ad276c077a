/*
 * Refreshes the popup's figures from the stored player data at each opening, and on collection
 * pays the prize, refreshes the top bar and goes back a menu.
 */
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>The level-up popup: the new level, the kill totals and a cash prize to collect.</summary>
public sealed class LevelUpMenuManager : Component
{
    public CanvasHandler? canvasHandler;
    public int reward = 100;
    public Text? rewardText, currentLevelText, totalKills, totalZombieKills;

    protected override void OnEnable()
    {
        if (rewardText != null) rewardText.text = reward.ToString(CultureInfo.InvariantCulture);
        if (currentLevelText != null) currentLevelText.text = LanguageManager.Localize("Level {0}", PlayerPrefsManager.GetCurrentPlayerLevel());
        if (totalKills != null) totalKills.text = PlayerPrefsManager.GetTotalEnemyKilled().ToString(CultureInfo.InvariantCulture);
        if (totalZombieKills != null) totalZombieKills.text = PlayerPrefsManager.GetZombieKilled().ToString(CultureInfo.InvariantCulture);
        AudioManager.instance?.Play_GunPurchased();
    }

    public void OnClick_CollectReward()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        // Paid before the top bar is initialized again, so that the bar is refreshed after the
        // cash has changed; the argument is the prize, not a total.
        PlayerPrefsManager.SetCash(reward);
        // Without a wired canvas the running instance is used.
        var canvas = canvasHandler ?? CanvasHandler.instance;
        canvas?.topBar?.Initialization();
        canvas?.OnClick_HandleBackMenu();
    }
}
