using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// What a fighter carries and holds. Two equip areas: <see cref="HandArea"/> for the weapon in the right
/// hand, <see cref="OffHandArea"/> for the shield or the bow in the left. Equipping plays the draw and the
/// item appears in hand <see cref="equipDelay"/> seconds later; unequipping is immediate.
/// </summary>
public sealed class ItemManager : Component
{
    public const int HandArea = 0, OffHandArea = 1;

    public List<ItemDefinition> items = ItemCatalogue.Standard();
    /// <summary>Seconds of the draw before an equipped item is in hand.</summary>
    public float equipDelay = 0.35f;

    private readonly int[] equipped = { -1, -1 };
    private readonly ScheduledCall?[] pending = new ScheduledCall?[2];
    private ScheduledCall? pendingShield;
    private CharacterModel? modelField;
    // Looked up when first needed: a template may equip before its components have woken up.
    private CharacterModel? model => modelField ??= GetComponent<CharacterModel>() ?? GetComponentInChildren<CharacterModel>(includeInactive: true);

    public event Action<int, ItemDefinition>? onEquipped;
    public event Action<int>? onUnequipped;

    /// <summary>Catalogue index held in <paramref name="area"/>, or −1.</summary>
    public int EquippedIndex(int area) => area is 0 or 1 ? equipped[area] : -1;

    public ItemDefinition? Equipped(int area) => EquippedIndex(area) is var i and >= 0 && i < items.Count ? items[i] : null;

    public bool IsEquipping(int area) => area is 0 or 1 && pending[area] is { IsCancelled: false, HasRun: false };

    /// <summary>The item a swing uses: the weapon in hand, the bow, or bare fists.</summary>
    public ItemDefinition ActiveWeapon()
    {
        var off = Equipped(OffHandArea);
        if (off != null && off.kind == ItemKind.Bow && Equipped(HandArea) == null) return off;
        return Equipped(HandArea) ?? unarmed;
    }

    private readonly ItemDefinition unarmed = ItemCatalogue.Unarmed();

    /// <summary>
    /// Chooses which of the category's models the catalogue's weapon of <paramref name="category"/> shows
    /// (the player's pick in the gear screens); a weapon already in hand is redrawn at once.
    /// </summary>
    public void SetModel(WeaponCategory category, int modelIndex)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.kind == ItemKind.Shield || item.category != category || item.modelIndex == modelIndex) continue;
            item.modelIndex = modelIndex;
            for (int area = 0; area < 2; area++)
                if (equipped[area] == i) { Unequip(area); Place(i, area); }
        }
    }

    /// <summary>Empties the hand, then the off hand, at once and without the draw; pending draws are dropped.</summary>
    public void UnequipAll()
    {
        for (int area = 0; area < 2; area++)
        {
            pending[area]?.Cancel();
            pending[area] = null;
        }
        pendingShield?.Cancel();
        pendingShield = null;
        Unequip(HandArea);
        Unequip(OffHandArea);
    }

    public void Unequip(int area)
    {
        if (area is not (0 or 1) || equipped[area] < 0) return;
        equipped[area] = -1;
        if (model != null)
        {
            if (area == HandArea) CharacterModel.Empty(model.handSocket);
            else { CharacterModel.Empty(model.offHandSocket); CharacterModel.Empty(model.shieldSocket); }
        }
        onUnequipped?.Invoke(area);
    }

    /// <summary>Draws catalogue item <paramref name="itemIndex"/> into <paramref name="area"/>; it is in hand after <see cref="equipDelay"/>.</summary>
    public void EquipItem(int itemIndex, int area)
    {
        if (itemIndex < 0 || itemIndex >= items.Count || area is not (0 or 1))
        {
            World.Log.Warn($"{name}: no item {itemIndex} for area {area}.");
            return;
        }
        pending[area]?.Cancel();
        if (equipDelay <= 0f) { Place(itemIndex, area); return; }
        GetComponent<CharacterAnimator>()?.PlayDraw(equipDelay);
        pending[area] = Invoke(() => { pending[area] = null; Place(itemIndex, area); }, equipDelay);
    }

    /// <summary>The shield into the off hand, <paramref name="delay"/> seconds of game time from now.</summary>
    public void EquipShield(float delay = 0.5f)
    {
        pendingShield?.Cancel();
        pendingShield = Invoke(() => { pendingShield = null; EquipItem(ItemCatalogue.Shield, OffHandArea); }, delay);
    }

    private void Place(int itemIndex, int area)
    {
        if (IsDestroyed) return;
        if (equipped[area] >= 0) Unequip(area);
        equipped[area] = itemIndex;
        var item = items[itemIndex];
        if (model != null)
        {
            switch (item.kind)
            {
                case ItemKind.Shield:
                    CharacterModel.Hold(model.shieldSocket, WeaponModels.BuildShield());
                    break;
                case ItemKind.Bow:
                    CharacterModel.Hold(model.offHandSocket, WeaponModels.Build(WeaponCategory.Bow, item.modelIndex));
                    break;
                default:
                    CharacterModel.Hold(model.handSocket, WeaponModels.Build(item.category, item.modelIndex));
                    break;
            }
        }
        onEquipped?.Invoke(area, item);
    }
}
