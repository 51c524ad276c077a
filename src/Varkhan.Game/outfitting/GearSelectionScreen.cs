/*
 * Puts the whole gear menu together in one Build call and returns it hidden. The controller,
 * category toggle, armor and tutorial components are created and linked first, and the later
 * sections then fill their fields with the buttons, labels and models they make. Category numbers
 * 0 to 5 and item indexes tie the parts together: captions, containers, model arrays and callbacks
 * must keep the same order. The click handlers and the delegates given to the helper components
 * read the controller's state when they are called, not when the menu is built.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Builds the gear menu: the category column, the preview with the character holding the weapon on
/// show, the details panel (name, bars, price, buy, choose, consumables) and the gear buttons of each
/// category, wired to <see cref="GearSelection"/> and its helpers and to the first-visit tutorial.
/// </summary>
public static class GearSelectionScreen
{
    public static readonly Vector3 StagePosition = new(600f, 0f, 0f);

    /// <summary>
    /// The position here is the category number: it is cast to SelectedWeaponType and passed to the
    /// toggle, so reordering the captions alone would put a wrong name on a button.
    /// </summary>
    private static readonly string[] CategoryCaptions = { "Axe", "Club", "Mace", "Sword", "Hammer", "Bow" };

    public static GameObject Build(Transform parent)
    {
        var content = OutfittingContent.Shared;
        var root = OutfitUi.Node(parent, "GearSelection").Fill();
        // Stays inactive through the wiring below and on return, so the menu is not on show half
        // built; whoever opens it has to activate it.
        root.SetActive(false);

        // The controller first: the category buttons' component calls into it when both wake up.
        var gear = root.AddComponent<GearSelection>();
        var toggle = root.AddComponent<GearsButtonsToggle>();
        var armor = root.AddComponent<SelectedArmor>();
        var tutorial = root.AddComponent<GearSelectionTutorial>();
        // The four components refer to each other, so they must exist before any of these links
        // can be set.
        gear.gearsButtonsToggle = toggle;
        gear.selectedArmor = armor;
        gear.selectionTutorial = tutorial;
        toggle.gearSelection = gear;
        toggle.selectionTutorial = tutorial;
        armor.gearSelection = gear;
        tutorial.gearSelection = gear;
        tutorial.buttonsToggle = toggle;

        OutfitUi.Backdrop(root.transform);
        OutfitUi.Label(root.transform, "Title", "CHOOSE YOUR WEAPON", 54, localized: true, TextAnchor.MiddleLeft, OutfitUi.Ink, bold: true).gameObject.At(60, 120, 900, 70);

        // Category column.
        var categories = OutfitUi.Node(root.transform, "Categories").At(60, 210, 260, 800);
        var categoryButtons = new Button[6];
        for (int c = 0; c < 6; c++)
        {
            // A for loop has one variable for the whole run, so a handler that captured c would
            // see its final value, 6, on each button; the copy fixes 0 to 5.
            int index = c;
            var b = OutfitUi.Button(categories.transform, CategoryCaptions[c] + "Button", CategoryCaptions[c].ToUpperInvariant(), () => toggle.OnClick_ChangeWeaponContainer(index), icon: GearIcon((SelectedWeaponType)c));
            // Steps of 132 with a height of 116 leave gaps of 16; the sixth button starts at 660
            // and ends at 776, inside the 800 column.
            b.gameObject.At(0, c * 132, 260, 116);
            categoryButtons[c] = b;
        }
        // The toggle has a separate field per category, so these indexes repeat the order of
        // CategoryCaptions by hand.
        toggle.axeImage = categoryButtons[0].GetComponent<Image>();
        toggle.clubImage = categoryButtons[1].GetComponent<Image>();
        toggle.maceImage = categoryButtons[2].GetComponent<Image>();
        toggle.swordImage = categoryButtons[3].GetComponent<Image>();
        toggle.hammerImage = categoryButtons[4].GetComponent<Image>();
        toggle.bowImage = categoryButtons[5].GetComponent<Image>();
        tutorial.clubButton = categoryButtons[1];
        tutorial.clubButtonAnim = OutfitUi.Attention(categoryButtons[1].transform);

        // Preview.
        var stage = PreviewStage.Create("GearPreviewStage", StagePosition, new Color(0.24f, 0.22f, 0.20f));
        var viewPos = PreviewStage.ViewPoint(stage, 1.2f);
        // Replaces the position just given by ViewPoint: x 0.3 lies between the character at -0.4
        // and the showcase weapon at 0.75, so the view centres between them.
        viewPos.localPosition = new Vector3(0.3f, 1.2f, 0f);
        gear.gearCameraViewPos = viewPos;
        gear.gearCamera = PreviewStage.CameraTemplate("GearCamera", viewPos, 4.0f, 4f);
        // The preview body is character 0, whichever character the player has chosen. It must
        // exist before the Weapons calls, which attach the held models to it.
        var character = PreviewModels.Character(0, stage.transform);
        character.name = "PreviewCharacter";
        character.transform.localPosition = new Vector3(-0.4f, 0f, 0f);
        character.transform.localRotation = MathUtil.Euler(0, 215f, 0);
        // Starts hidden like the weapon models; the controller receives the reference and decides
        // when to show it.
        character.SetActive(false);
        gear.character = character;
        gear.characterAnimator = character.AddComponent<PreviewAnimator>();
        gear.axeGear = Weapons(stage, character, SelectedWeaponType.Axe);
        gear.clubGear = Weapons(stage, character, SelectedWeaponType.Club);
        gear.maceGear = Weapons(stage, character, SelectedWeaponType.Mace);
        gear.swordGear = Weapons(stage, character, SelectedWeaponType.Sword);
        gear.hammerGear = Weapons(stage, character, SelectedWeaponType.Hammer);
        gear.bowGear = Weapons(stage, character, SelectedWeaponType.Bow);

        // The columns cover x 60 to 320, 350 to 1250 and 1290 to 1860, so widening one means
        // moving its neighbour.
        var preview = OutfitUi.Panel(root.transform, "Preview", "panel", OutfitUi.ViewColor).At(350, 210, 900, 600);
        var view = OutfitUi.Node(preview.transform, "View").Fill(6);
        gear.previewView = view.AddComponent<RenderView>();
        gear.lockImage = OutfitUi.Icon(preview.transform, "Lock", "icon.lock", 800, 24, 76, OutfitUi.Gold).gameObject;
        gear.rotHand = RotateHint(preview.transform, 900);

        // Details.
        var details = OutfitUi.Panel(root.transform, "Details").At(1290, 210, 570, 600);
        var specs = details.AddComponent<GearSpecManager>();
        gear.gearSpecs = specs;
        specs.AxeName = content.axeNames;
        specs.clubName = content.clubNames;
        specs.maceName = content.maceNames;
        specs.swordName = content.swordNames;
        specs.hammerName = content.hammerNames;
        specs.bowName = content.bowNames;
        specs.gunsNameLabel = OutfitUi.Label(details.transform, "GearName", "", 44, localized: false, TextAnchor.MiddleLeft, OutfitUi.Ink, bold: true);
        specs.gunsNameLabel.gameObject.At(36, 24, 500, 64);
        // The bars step by 78; a fifth would start at 412 and run into the purchase row at 430.
        specs.damageImg = OutfitUi.Bar(details.transform, "Damage", "Damage", 36, 100, 498, 0.4f);
        specs.accuracyImg = OutfitUi.Bar(details.transform, "Accuracy", "Accuracy", 36, 178, 498, 0.6f);
        specs.fireRateImg = OutfitUi.Bar(details.transform, "FireRate", "Fire Rate", 36, 256, 498, 0.6f);
        specs.stabilityImg = OutfitUi.Bar(details.transform, "Stability", "Stability", 36, 334, 498, 0.7f);
        // The same buy and equip buttons go to the controller, which shows and hides their
        // objects, to the tutorial, which highlights them, and later to OutfitKeys.
        PurchaseRow(details.transform, 36, 430, out var priceText, out var buy, out var equip, out var equipped,
            gear.OnClick_BuyGear, gear.Onclick_SelectGear);
        gear.gearPriceText = priceText;
        gear.purchaseGearButton = buy.gameObject;
        gear.equipGearButton = equip.gameObject;
        gear.equipedGearButton = equipped;
        tutorial.buyButton = buy;
        tutorial.buyButtonAnim = OutfitUi.Attention(buy.transform);
        tutorial.equipButton = equip;
        tutorial.equipButtonAnim = OutfitUi.Attention(equip.transform);

        // Consumables under the details panel.
        var stock = OutfitUi.Panel(root.transform, "Consumables").At(1290, 826, 570, 90);
        // CanvasHandler.instance is looked up at the click, so the menu can be built before the
        // canvas handler exists; while it is null the click does nothing.
        gear.grenadeCountText = Consumable(stock.transform, "Grenades", "icon.grenade", 20, () => CanvasHandler.instance?.OnClick_OpenGrenadePopup());
        gear.healthKitCountText = Consumable(stock.transform, "HealthKits", "icon.medkit", 300, () => CanvasHandler.instance?.OnClick_OpenHealthKitPopup());

        // Gear buttons, one container per category.
        var list = OutfitUi.Panel(root.transform, "GearList", "panel", OutfitUi.PanelColor).At(350, 826, 900, 170);
        var containers = new List<GameObject>();
        for (int c = 0; c < 6; c++)
        {
            var type = (SelectedWeaponType)c;
            var container = GearContainer(list.transform, type, content.GearNames(type), gear, out var buttons, out var markers, out var scroll);
            containers.Add(container);
            // ToArray fixes the list now. The looks read from it next are those the buttons were
            // built with, kept as the defaults for an item that is not equipped.
            var images = buttons.Select(b => b.GetComponent<Image>()!).ToArray();
            var looks = images.Select(i => i.look).ToArray();
            switch (type)
            {
                case SelectedWeaponType.Axe:
                    // Despite its name, axeEquipedSprites takes the check-mark objects of the
                    // buttons, not looks; the other categories do the same.
                    armor.axeImages = images; armor.axeDefaultSprites = looks; armor.axeEquipedSprites = markers;
                    tutorial.axeButtons = buttons; tutorial.axeScrollRect = scroll;
                    break;
                case SelectedWeaponType.Club:
                    armor.clubImages = images; armor.clubDefaultSprites = looks; armor.clubEquipedSprites = markers;
                    tutorial.clubButtons = buttons; tutorial.clubScrollRect = scroll;
                    // TutorialClub must be below OutfittingContent.ItemsPerList, or this lookup
                    // throws and the menu is not built.
                    tutorial.clubUpgrableButton = buttons[GearSelectionTutorial.TutorialClub];
                    tutorial.clubUpgrableAnimation = OutfitUi.Attention(buttons[GearSelectionTutorial.TutorialClub].transform);
                    break;
                case SelectedWeaponType.Mace: armor.maceImages = images; armor.maceDefaultSprites = looks; armor.maceEquipedSprites = markers; break;
                case SelectedWeaponType.Sword: armor.swordImages = images; armor.swordDefaultSprites = looks; armor.swordEquipedSprites = markers; break;
                case SelectedWeaponType.Hammer: armor.hammerImages = images; armor.hammerDefaultSprites = looks; armor.hammerEquipedSprites = markers; break;
                // The default branch is the bow's, so a category added to the loop without its own
                // case would overwrite the bow arrays.
                default: armor.bowImages = images; armor.bowDefaultSprites = looks; armor.bowEquipedSprites = markers; break;
            }
        }
        toggle.gearContainers = containers;
        // The containers were deactivated when built, so without includeInactive these arrays
        // could come back empty. They are collected once, and buttons added later would not be in
        // them.
        var gearButtons = containers.Select(c => c.GetComponentsInChildren<Button>(includeInactive: true)).ToArray();
        root.AddComponent<OutfitKeys>(k =>
        {
            // The clamp keeps a category value outside the six lists from throwing: 7 would give
            // the bow's buttons and -1 the axe's.
            k.items = () => gearButtons[Math.Clamp((int)toggle.selectedWeaponType, 0, 5)];
            k.current = () => gear.currentGearIndex;
            k.categories = categoryButtons;
            k.currentCategory = () => (int)toggle.selectedWeaponType;
            k.buy = buy;
            k.equip = equip;
        });

        // Back is the top bar's; next goes on to the mode menu.
        var next = OutfitUi.Button(root.transform, "NextButton", "NEXT", () => CanvasHandler.instance?.OnClick_OpenModeSelection(), primary: true, fontSize: 40);
        next.gameObject.At(1290, 930, 570, 80);
        tutorial.nextButton = next;
        tutorial.nextButtonAnim = OutfitUi.Attention(next.transform);
        return root;
    }

    /// <summary>
    /// Makes two models per item, one in the character's hand and one on display, and returns only
    /// the display models, indexed by item. Both start inactive.
    /// </summary>
    private static GameObject?[] Weapons(GameObject stage, GameObject character, SelectedWeaponType type)
    {
        var models = new GameObject?[OutfittingContent.ItemsPerList];
        for (int i = 0; i < models.Length; i++)
        {
            var held = PreviewModels.HeldWeapon(character, type, i);
            held.SetActive(false);
            var show = PreviewModels.ShowcaseWeapon(type, i, stage.transform);
            show.transform.localPosition = new Vector3(0.75f, 1.25f, 0.1f);
            show.transform.localScale = new Vector3(1.5f);
            // The held copy is not in the returned array; the turntable's held field is the link
            // from the displayed weapon to its twin in the hand.
            show.AddComponent<PreviewTurntable>(t => t.held = held);
            show.SetActive(false);
            models[i] = show;
        }
        return models;
    }

    /// <summary>
    /// The last arm serves Sword and also any value without an arm of its own, so an unknown type
    /// gets the sword icon instead of an exception.
    /// </summary>
    private static string GearIcon(SelectedWeaponType type) => type switch
    {
        SelectedWeaponType.Axe => "icon.axe",
        SelectedWeaponType.Club => "icon.club",
        SelectedWeaponType.Mace => "icon.mace",
        SelectedWeaponType.Hammer => "icon.hammer",
        SelectedWeaponType.Bow => "icon.bow",
        _ => "icon.sword",
    };

    /// <summary>
    /// Builds one category's scrolling row and hands back its buttons and check marks, both with
    /// ItemsPerList entries in item order, so one index fits both.
    /// </summary>
    private static GameObject GearContainer(Transform parent, SelectedWeaponType type, string[] names, GearSelection gear,
        out Button[] buttons, out GameObject?[] markers, out ScrollRect scroll)
    {
        var container = OutfitUi.Node(parent, type + "Gears").Fill(10);
        container.AddComponent<RectMask>();
        scroll = container.AddComponent<ScrollRect>();
        // The strip is 150 high, the same as the 170 panel less its inset of 10 above and below,
        // so there is nothing to scroll vertically.
        scroll.vertical = false;
        int count = OutfittingContent.ItemsPerList;
        const float w = 140, gap = 6;
        // The last button needs no gap after it, hence the subtraction: ten items would give 10 *
        // 146 - 6 = 1454.
        var strip = OutfitUi.Node(container.transform, "Content").At(0, 0, count * (w + gap) - gap, 150);
        scroll.content = OutfitUi.Rect(strip);
        buttons = new Button[count];
        markers = new GameObject?[count];
        var locks = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            // Copied for the click handler, as with the category buttons; capturing i would make
            // each button select index count, one past the end.
            int index = i;
            var b = OutfitUi.Button(strip.transform, "Gear" + i, "", () => gear.OnClick_SelectGearByIndex(index));
            b.gameObject.At(i * (w + gap), 0, w, 150);
            OutfitUi.Icon(b.transform, "Icon", GearIcon(type), 35, 14, 70, OutfitUi.Muted);
            // Where the list has fewer names than items, the button is still made, with an empty
            // caption.
            var caption = OutfitUi.Label(b.transform, "Name", i < names.Length ? names[i] : "", 22, localized: false, color: OutfitUi.Ink);
            caption.gameObject.AddComponent<LocalizedName>(n => n.source = i < names.Length ? names[i] : "");
            caption.gameObject.At(6, 90, w - 12, 52);
            // The check sits at x 100 to 132 and the lock at 8 to 36, so the two do not overlap on
            // one button. Only the check is hidden here; the lock marks go to ItemLocks below.
            markers[i] = OutfitUi.Icon(b.transform, "Equiped", "icon.check", w - 40, 8, 32, OutfitUi.Good).gameObject;
            markers[i]!.SetActive(false);
            locks[i] = OutfitUi.Icon(b.transform, "Locked", "icon.lock", 8, 8, 28, OutfitUi.Gold).gameObject;
            buttons[i] = b;
        }
        var images = buttons.Select(x => x.GetComponent<Image>()!).ToArray();
        container.AddComponent<ItemHighlight>(h =>
        {
            h.buttons = images;
            // This is a bare item index without a category, so each container's highlight reads
            // the same number.
            h.current = () => gear.currentGearIndex;
        });
        container.AddComponent<ItemLocks>(l =>
        {
            l.marks = locks;
            // Asks the saved unlocks on each call, so a purchase counts at the next check without
            // rebuilding the row.
            l.isOwned = i => GearPrefs.IsUnlocked(type, i);
        });
        // Hidden until the toggle, which receives the containers in category order, opens one.
        container.SetActive(false);
        return container;
    }

    /// <summary>Price label, buy button, choose button and the chosen badge in one row.</summary>
    public static GameObject PurchaseRow(Transform parent, float x, float y, out Text priceText, out Button buy, out Button equip,
        out GameObject equipped, Action onBuy, Action onEquip)
    {
        // The price takes the top 60; buy, equip and the equipped badge share the rectangle from
        // 76 to 150. The caller must keep just one of the three visible, since they lie on top of
        // each other.
        var row = OutfitUi.Node(parent, "Purchase").At(x, y, 498, 150);
        var price = OutfitUi.Panel(row.transform, "Price", "panel", OutfitUi.WellColor, raycast: false).At(0, 0, 498, 60);
        OutfitUi.Icon(price.transform, "Coin", "icon.coin", 14, 8, 44, OutfitUi.Gold);
        priceText = OutfitUi.Label(price.transform, "PriceText", "0", 36, localized: false, TextAnchor.MiddleLeft, OutfitUi.Gold, bold: true);
        priceText.gameObject.At(72, 0, 400, 60);
        buy = OutfitUi.Button(row.transform, "BuyButton", "BUY", onBuy, primary: true, fontSize: 38);
        buy.gameObject.At(0, 76, 498, 74);
        equip = OutfitUi.Button(row.transform, "EquipButton", "EQUIP", onEquip, fontSize: 38);
        equip.gameObject.At(0, 76, 498, 74);
        equipped = OutfitUi.Panel(row.transform, "EquipedBadge", "panel", new Color(0.16f, 0.30f, 0.20f), raycast: false).At(0, 76, 498, 74);
        OutfitUi.Icon(equipped.transform, "Check", "icon.check", 150, 15, 44, OutfitUi.Good);
        OutfitUi.Label(equipped.transform, "Label", "EQUIPPED", 36, localized: true, TextAnchor.MiddleLeft, OutfitUi.Good, bold: true).gameObject.At(206, 0, 280, 74);
        return row;
    }

    public static GameObject RotateHint(Transform preview, float width)
    {
        // Centres the 320-wide hint: a preview 900 wide puts it at 290 to 610.
        var hint = OutfitUi.Node(preview, "RotateHint").At(width / 2 - 160, 530, 320, 50);
        OutfitUi.Icon(hint.transform, "Left", "icon.arrow.left", 0, 9, 32, OutfitUi.Muted);
        OutfitUi.Icon(hint.transform, "Right", "icon.arrow.right", 288, 9, 32, OutfitUi.Muted);
        OutfitUi.Label(hint.transform, "Text", "Drag to turn", 28, localized: true, TextAnchor.MiddleCenter, OutfitUi.Muted).gameObject.At(40, 0, 240, 50);
        // Returned hidden; the caller hands it to the controller as rotHand.
        hint.SetActive(false);
        return hint;
    }

    /// <summary>
    /// Returns only the count label, since its text is what changes later; the "0" is a placeholder
    /// until the controller writes the stock.
    /// </summary>
    private static Text Consumable(Transform parent, string name, string look, float x, Action openStore)
    {
        var node = OutfitUi.Node(parent, name).At(x, 10, 250, 70);
        OutfitUi.Icon(node.transform, "Icon", look, 0, 5, 60, Color.white);
        var count = OutfitUi.Label(node.transform, "Count", "0", 40, localized: false, TextAnchor.MiddleLeft, OutfitUi.Ink, bold: true);
        count.gameObject.At(72, 0, 90, 70);
        var plus = Ui.Button(node.transform, "AddButton", "+", openStore, "button.primary", fontSize: 44, dynamicLabel: true);
        plus.gameObject.At(170, 5, 60, 60);
        return count;
    }
}
