using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The objects that live for the whole process (audio cues, first-use hints, analytics, the strip saying
/// progress is not being saved, the stored settings, mouse look, the screenshot key, the fight's sounds and marks). Every scene that
/// can be the first one places them; the copies in later scenes remove themselves.
/// </summary>
public static class ProcessServices
{
    public static void Place()
    {
        AudioManager.Create();
        var hints = new GameObject("PlayerDataController");
        var defaults = new GameObject("DefaultPlayerData");
        defaults.transform.SetParent(hints.transform, false);
        defaults.AddComponent<PlayerData>();
        hints.AddComponent<PlayerDataController>(c => c.defaultPlayerDataObject = defaults);
        GameAnalytics.Place();
        StoreStatusStrip.Place();
        var comforts = new GameObject("PlayComforts");
        comforts.AddComponent<StoredSettings>();
        comforts.AddComponent<CursorLockHide>();
        comforts.AddComponent<Screenshot>();
        comforts.AddComponent<FightSounds>();
        comforts.AddComponent<FightHud>();
    }
}
