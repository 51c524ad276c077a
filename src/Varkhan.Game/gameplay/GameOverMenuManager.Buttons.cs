/*
 * Handles the button presses on the results screen once the result has been shown and paid.
 * Collecting swaps the reward panel for a victory panel, and doubling waits for the ad service to
 * call back before paying. Skip, next, retry, menu and weapons each pass through TakeTheWayOut
 * first, so just one of them takes effect. They then restore the time scale, which opening the
 * screen set to 0, and store the "next" value before asking the HUD to load, because LoadMenuLevel
 * reads it to choose the scene.
 */
using System.Collections;
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.Ads;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

// The buttons of the results screen: collect, double reward, skip, and the ways out.
public sealed partial class GameOverMenuManager
{
    private static void Click() => AudioManager.instance?.Play_ButtonClickSound();

    public void OnClick_CollectReward()
    {
        collectRewardMenu?.SetActive(false);
        // The counter is tested before it is raised: starting from 1, the third press sees 3 and
        // opens the rating panel, the fourth sees 4 and does not.
        if (PlayerPrefsManager.GetRateGame() != 3 && rateScreenCounter % 3 == 0) RateUsMenu?.SetActive(true);
        rateScreenCounter++;
        if (PlayerPrefsManager.GetCurrentLevelOfStoryOne() != 0) victoryMenu?.SetActive(true);
        else
        {
            PlayerPrefsManager.SetTutorials(3);
            PlayerPrefsManager.SetAutoFireMode(3);
            victoryTutorialMenu?.SetActive(true);
        }
        Click();
    }

    public void OnClick_DoubleReward()
    {
        var ads = HouseAdService.instance;
        if (ads == null || !ads.IsNetworkAvailable) return;
        // Old listeners go first, so pressing again after a video that paid nothing cannot stack a
        // second payment on one reward.
        ads.onRewardEarned.RemoveAllListeners();
        ads.onNoVideo.RemoveAllListeners();
        ads.onRewardEarned.AddListener(DoubleTheReward);
        ads.onNoVideo.AddListener(OnRewarded_NoInternet);
        ads.ShowRewardedVideoIfReady();
    }

    /// <summary>The video was watched to the end: the reward is paid once more and the line shows it doubled.</summary>
    public void DoubleTheReward()
    {
        HouseAdService.instance?.onRewardEarned.RemoveAllListeners();
        // Pays before doubling: a rewardCash of 120 adds 120 more and the line then reads 240.
        // After a story win rewardCash already holds the MissionReward amount.
        PlayerPrefsManager.SetCash(rewardCash);
        rewardCash *= 2;
        SetDirectly(lvlCompleteCashRewardText, LanguageManager.Localize("Reward : {0}", rewardCash));
        Hide(lvlCompleteCurrentCashText);
        SetDirectly(lvlCompleteTotalCashText, LanguageManager.Localize("Total : {0}", PlayerPrefsManager.GetCash()));
        doubleRewardButton?.SetActive(false);
    }

    /// <summary>
    /// Pays nothing and leaves the button up, so the player can try again.
    /// </summary>
    public void OnRewarded_NoInternet() { }

    // Without the count-up: the tween is told its end, so a count still running cannot write over it.
    private static void SetDirectly(TextTween? line, string text)
    {
        if (line == null) return;
        line.targetText = text;
        line.Finish();
        if (line.text != null) line.text.text = text;
    }

    // ---- skip ----------------------------------------------------------------------------------

    public void OnClick_ShowSkipMenu()
    {
        Click();
        skipMenu?.SetActive(true);
    }

    public void OnClick_NoSkip()
    {
        Click();
        skipMenu?.SetActive(false);
    }

    public void OnClick_YesSkip()
    {
        // Comes before the deduction, so a second press cannot charge twice. Whether the player
        // can afford it was settled by CanSkip when the button was shown.
        if (!TakeTheWayOut()) return;
        Click();
        skipMenu?.SetActive(false);
        PlayerPrefsManager.DeductCash(Data.skipLevelPrice);
        switch (PlayerPrefsManager.GetMode())
        {
            case 1:
                int m1 = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
                // Missions count from 0, so with 5 unlocked only mission 4 is the newest, and
                // skipping it makes 6. Skipping an older one unlocks nothing.
                if (m1 + 1 == PlayerPrefsManager.GetLevelsOfStory_One()) PlayerPrefsManager.SetLevelsOfStory_One(m1 + 2);
                break;
            case 2:
                int m2 = PlayerPrefsManager.GetCurrentLevelOfStoryTwo();
                if (m2 + 1 == PlayerPrefsManager.GetLevelsOfStory_Two()) PlayerPrefsManager.SetLevelsOfStory_Two(m2 + 2);
                break;
        }
        Time.timeScale = 1f;
        PlayerPrefsManager.SetNext(3);
        Hud?.LoadMenuLevel();
    }

    // ---- ways out ------------------------------------------------------------------------------

    public void OnClick_Next()
    {
        if (!TakeTheWayOut()) return;
        switch (PlayerPrefsManager.GetMode())
        {
            // Must precede Leave: the HUD picks the map from the stored mission.
            case 1: PlayerPrefsManager.SetCurrentLevelOfStoryOne(PlayerPrefsManager.GetCurrentLevelOfStoryOne() + 1); break;
            case 2: PlayerPrefsManager.SetCurrentLevelOfStoryTwo(PlayerPrefsManager.GetCurrentLevelOfStoryTwo() + 1); break;
        }
        Leave(1, countdown: true, gameplay: false);
    }

    public void OnClick_Retry()
    {
        if (!TakeTheWayOut()) return;
        Leave(PlayerPrefsManager.GetMode() == 1 ? 3 : 4, countdown: true, gameplay: true);
    }

    public void OnClick_Menu()
    {
        if (!TakeTheWayOut()) return;
        Leave(0, countdown: true, gameplay: false);
    }

    public void OnClick_Weapons()
    {
        if (!TakeTheWayOut()) return;
        Leave(2, countdown: false, gameplay: false);
    }

    // One way out per screen: a second press while the next scene loads would count the mission up twice.
    private bool TakeTheWayOut()
    {
        if (leaving) return false;
        leaving = true;
        return true;
    }

    private void Leave(int next, bool countdown, bool gameplay)
    {
        Time.timeScale = 1f;
        Click();
        // A value of 1 makes LoadMenuLevel open gameplay instead of the menus; LoadGamePlay
        // ignores it.
        PlayerPrefsManager.SetNext(next);
        if (gameplay) Hud?.LoadGamePlay();
        else Hud?.LoadMenuLevel();
        if (countdown && HouseAdService.instance != null) StartCoroutine(ShowInterstitialWithCountdown());
    }

    /// <summary>"Viewing Advertisement.... 3", 2, 1, 0 at half-second steps of real time, then an interstitial if one is ready.</summary>
    public IEnumerator ShowInterstitialWithCountdown()
    {
        viewAdMenu?.SetActive(true);
        int n = countdownDuration;
        while (true)
        {
            if (countdownText != null) countdownText.text = PauseMenuManager.CountdownPrefix + n.ToString(CultureInfo.InvariantCulture);
            // Tested after the text is written and before the wait, so a duration of 3 waits three
            // times, and zero or less goes straight to the ad.
            if (n <= 0) break;
            yield return Wait.RealSeconds(PauseMenuManager.CountdownStep);
            n--;
        }
        viewAdMenu?.SetActive(false);
        HouseAdService.instance?.ShowInterstitialIfReady();
    }
}
