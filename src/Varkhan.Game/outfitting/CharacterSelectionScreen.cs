/*
 * Describes the character menu in a Layout and leaves the building to RosterSelectionScreen.Build.
 * Three callbacks then copy the shared parts into the differently named fields of the controller,
 * the specs manager and each quick-pick button.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Builds the character menu on the shared roster layout, wired to <see cref="CharacterSelection"/>.</summary>
public static class CharacterSelectionScreen
{
    /// <summary>
    /// Twenty units along x from the gear menu's stage at 600, so the two previews do not stand in
    /// the same place.
    /// </summary>
    public static readonly Vector3 StagePosition = new(620f, 0f, 0f);

    public static GameObject Build(Transform parent)
    {
        var content = OutfittingContent.Shared;
        var layout = new RosterSelectionScreen.Layout("CharacterSelection", "CHOOSE YOUR WARRIOR", StagePosition, 1.0f, 3.7f, content.characterNames, 200f,
            PreviewModels.Character);
        var s = RosterSelectionScreen.Build<CharacterSelection, CharacterSpecsManager, CharacterButtonToggle>(parent, layout,
            (c, s, models) =>
            {
                c.characterCamera = s.cameraTemplate;
                c.characterCameraViewPos = s.viewPos;
                c.characters = models;
                c.lockImageOfChar = s.lockIcon;
                c.equipCharacterButton = s.equip.gameObject;
                c.equipedCharacterButton = s.equipped;
                c.purchaseCharacterButton = s.buy.gameObject;
                c.characterPriceText = s.priceText;
            },
            (c, m, s) =>
            {
                // The specs manager and the layout get the same names array, so an index means the
                // same character in both.
                c.characterSpecs = m;
                m.characterName = content.characterNames;
                m.characterNameLabel = s.nameLabel;
            },
            (t, c) => t.characterSelection = c);
        return s.root;
    }
}
