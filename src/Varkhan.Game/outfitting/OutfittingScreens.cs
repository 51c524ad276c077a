using Varkhan.Engine;

namespace Varkhan.Game.Outfitting;

/// <summary>
/// Builds the outfitting screens of the menu scene. The menu scene calls these to fill its menu and
/// popup slots; each returns the root of what it built (left inactive: the menu canvas shows it).
/// </summary>
public static class OutfittingScreens
{
    public static GameObject BuildGearSelection(Transform parent) => Placeholder(parent, "GearSelection");
    public static GameObject BuildCharacterSelection(Transform parent) => Placeholder(parent, "CharacterSelection");
    public static GameObject BuildHorseSelection(Transform parent) => Placeholder(parent, "HorseSelection");
    public static GameObject BuildFreeRewardsStore(Transform parent) => Placeholder(parent, "Store");
    public static GameObject BuildGrenadeStore(Transform parent) => Placeholder(parent, "GrenadeStore");
    public static GameObject BuildHealthKitStore(Transform parent) => Placeholder(parent, "HealthKitStore");

    private static GameObject Placeholder(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Stretch();
        go.SetActive(false);
        return go;
    }
}
