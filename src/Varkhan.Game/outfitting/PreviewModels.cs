using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>The 3D models the outfitting previews show: the kit's figures, horses and weapons.</summary>
public static class PreviewModels
{
    public static GameObject Character(int index, Transform parent)
    {
        var go = CharacterLooks.Build(index);
        go.transform.SetParent(parent, false);
        return go;
    }

    public static GameObject Horse(int index, Transform parent)
    {
        var go = HorseLooks.Build(index);
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A weapon standing upright on its own, broad side to the viewer.</summary>
    public static GameObject ShowcaseWeapon(SelectedWeaponType type, int index, Transform parent)
    {
        var go = WeaponModels.BuildPreview((int)type, index);
        go.name = type + " " + index;
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A weapon in the preview character's hand: the bow in the left, the rest in the right.</summary>
    public static GameObject HeldWeapon(GameObject character, SelectedWeaponType type, int index)
    {
        var model = character.GetComponent<CharacterModel>();
        var item = WeaponModels.Build((int)type, index);
        if (model == null)
        {
            item.transform.SetParent(character.transform, false);
            return item;
        }
        return CharacterModel.Hold(type == SelectedWeaponType.Bow ? model.offHandSocket : model.handSocket, item);
    }
}
