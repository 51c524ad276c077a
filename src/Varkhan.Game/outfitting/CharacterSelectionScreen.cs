/*
 * Assembles the character menu in code: RosterScreen supplies the layout and stage, and this adds
 * the models and the components that drive them. The roster's callbacks lead to
 * CharacterButtonToggle and CharacterSelection, which are created after it. The lock badges,
 * extra-pick highlight and keys read their state through delegates, so they follow the current
 * character and the stored unlocks.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Builds the character menu on the shared roster layout, wired to <see cref="CharacterSelection"/>.</summary>
public static class CharacterSelectionScreen
{
    public static readonly Vector3 StagePosition = new(620f, 0f, 0f);

    public static GameObject Build(Transform parent)
    {
        var content = OutfittingContent.Shared;
        // Declared before the roster because its callbacks capture these variables. They are still
        // null while Build runs, hence the null-conditional calls, and the callbacks see the
        // components once assigned below.
        CharacterSelection? selection = null;
        CharacterButtonToggle? toggle = null;
        RosterScreen? s = null;
        s = RosterScreen.Build(parent, "CharacterSelection", "CHOOSE YOUR WARRIOR", StagePosition, 1.0f, 3.7f, content.characterNames,
            i => toggle?.OnClick_ChangeCharacter(i), () => { selection?.OnClick_BuyCharacter(); s?.locks.Refresh(); }, () => selection?.OnClick_SelectCharacter());

        var models = new GameObject?[OutfittingContent.ItemsPerList];
        for (int i = 0; i < models.Length; i++)
        {
            var m = PreviewModels.Character(i, s.stage.transform);
            m.transform.localRotation = MathUtil.Euler(0, 200f, 0);
            // Models start hidden; CharacterSelection shows the one it needs.
            m.SetActive(false);
            models[i] = m;
        }

        selection = s.root.AddComponent<CharacterSelection>(c =>
        {
            c.characterCamera = s.cameraTemplate;
            c.characterCameraViewPos = s.viewPos;
            c.characters = models;
            c.rotHand = s.rotHand;
            c.lockImageOfChar = s.lockIcon;
            c.equipCharacterButton = s.equip.gameObject;
            c.equipedCharacterButton = s.equipped;
            c.purchaseCharacterButton = s.buy.gameObject;
            c.characterPriceText = s.priceText;
            c.previewView = s.view;
        });
        // The specs sit on the roster's "Details" child. The lookup assumes that name, as "Picks"
        // does below, and renaming either child breaks the build with a null reference.
        selection.characterSpecs = s.root.transform.Find("Details")!.gameObject.AddComponent<CharacterSpecsManager>(m =>
        {
            m.characterName = content.characterNames;
            m.characterNameLabel = s.nameLabel;
            m.damageImg = s.damage;
            m.accuracyImg = s.accuracy;
            m.fireRateImg = s.fireRate;
            m.stabilityImg = s.stability;
        });
        toggle = s.root.AddComponent<CharacterButtonToggle>(t =>
        {
            t.characterSelection = selection;
            t.Character_One = s.picks[0];
            t.Character_Two = s.picks[1];
            t.Character_Three = s.picks[2];
            t.Character_Four = s.picks[3];
        });
        s.locks.isOwned = i => PlayerPrefsManager.GetUnlockCharacter(i) == PlayerPrefsManager.True;
        // A non-null local for the delegates below; they read its index at each call, not the
        // value at build time.
        var shown = selection;
        s.root.transform.Find("Picks")!.gameObject.AddComponent<ItemHighlight>(h =>
        {
            h.buttons = s.extraPicks.ToArray();
            // The first four characters have their own images in the toggle, so the extra buttons
            // count from character 4: character 5 gives 1, and character 2 gives -2, which is no
            // position in the array.
            h.current = () => shown.currentCharacterIndex - 4;
        });
        s.root.AddComponent<OutfitKeys>(k =>
        {
            k.items = () => s.pickButtons;
            k.current = () => shown.currentCharacterIndex;
            k.buy = s.buy;
            k.equip = s.equip;
        });
        return s.root;
    }
}
