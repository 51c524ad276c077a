using Varkhan.Engine;

namespace Varkhan.Game.Outfitting;

/// <summary>
/// Builds the outfitting screens of the menu scene. The menu scene calls these to fill its menu and
/// popup slots; each returns the root of what it built (left inactive: the menu canvas shows it).
/// The HUD builds its in-play stores with the <c>BuildHud…</c> variants, which pause play while open.
/// </summary>
public static class OutfittingScreens
{
    public static GameObject BuildGearSelection(Transform parent) => GearSelectionScreen.Build(parent);
    public static GameObject BuildCharacterSelection(Transform parent) => CharacterSelectionScreen.Build(parent);
    public static GameObject BuildHorseSelection(Transform parent) => HorseSelectionScreen.Build(parent);
    public static GameObject BuildFreeRewardsStore(Transform parent) => StoreScreens.BuildFreeRewardsStore(parent, StoreType.Menu);
    public static GameObject BuildGrenadeStore(Transform parent) => StoreScreens.BuildGrenadeStore(parent, StoreType.Menu);
    public static GameObject BuildHealthKitStore(Transform parent) => StoreScreens.BuildHealthKitStore(parent, StoreType.Menu);

    public static GameObject BuildHudGrenadeStore(Transform parent) => StoreScreens.BuildGrenadeStore(parent, StoreType.Gameplay);
    public static GameObject BuildHudHealthKitStore(Transform parent) => StoreScreens.BuildHealthKitStore(parent, StoreType.Gameplay);
    public static GameObject BuildHudFreeRewardsStore(Transform parent, HudMenuManager? hud) => StoreScreens.BuildFreeRewardsStore(parent, StoreType.Gameplay, hud);
}
