/*
 * Assembles the horse menu in steps that depend on each other: the roster layout first, then the
 * preview models on its stage, then HorseSelection, and last the helpers that refer to it. Presses
 * on the layout's buttons reach HorseSelection through callbacks, while the highlight and the keys
 * read its currentHorseIndex whenever they need it.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Builds the horse menu on the shared roster layout, wired to <see cref="HorseSelection"/>.</summary>
public static class HorseSelectionScreen
{
    public static readonly Vector3 StagePosition = new(640f, 0f, 0f);

    public static GameObject Build(Transform parent)
    {
        var content = OutfittingContent.Shared;
        // Declared before the layout because its callbacks capture these variables; they are still
        // null while it is built and are filled in below, hence the null-conditional calls.
        HorseSelection? selection = null;
        HorseButtonToggle? toggle = null;
        RosterScreen? s = null;
        // The buy callback also refreshes the row's lock marks, which HorseSelection does not know
        // about.
        s = RosterScreen.Build(parent, "HorseSelection", "CHOOSE YOUR HORSE", StagePosition, 1.3f, 5.2f, content.horseNames,
            i => toggle?.OnClick_ChangeCharacter(i), () => { selection?.OnClick_BuyHorse(); s?.locks.Refresh(); }, () => selection?.OnClick_SelectHorse());

        var models = new GameObject?[OutfittingContent.ItemsPerList];
        for (int i = 0; i < models.Length; i++)
        {
            var m = PreviewModels.Horse(i, s.stage.transform);
            m.transform.localRotation = MathUtil.Euler(0, 235f, 0);
            // Starts hidden; HorseSelection shows the one model for the current index.
            m.SetActive(false);
            models[i] = m;
        }

        selection = s.root.AddComponent<HorseSelection>(c =>
        {
            c.horseCamera = s.cameraTemplate;
            c.horseCameraViewPos = s.viewPos;
            c.horses = models;
            c.rotHand = s.rotHand;
            c.lockImage = s.lockIcon;
            c.equipHorseButton = s.equip.gameObject;
            c.equipedHorseButton = s.equipped;
            c.purchaseHorseButton = s.buy.gameObject;
            c.horsePriceText = s.priceText;
            c.previewView = s.view;
        });
        selection.horseSpecs = s.root.transform.Find("Details")!.gameObject.AddComponent<HorseSpecsManager>(m =>
        {
            m.horseName = content.horseNames;
            m.horseNameLabel = s.nameLabel;
            m.damageImg = s.damage;
            m.accuracyImg = s.accuracy;
            m.fireRateImg = s.fireRate;
            m.stabilityImg = s.stability;
        });
        toggle = s.root.AddComponent<HorseButtonToggle>(t =>
        {
            t.horseSelection = selection;
            t.Character_One = s.picks[0];
            t.Character_Two = s.picks[1];
            t.Character_Three = s.picks[2];
            t.Character_Four = s.picks[3];
        });
        // Until this is set, ItemLocks counts every item as owned and a refresh would show no
        // marks.
        s.locks.isOwned = i => PlayerPrefsManager.GetUnlockHorse(i) == PlayerPrefsManager.True;
        var shown = selection;
        s.root.transform.Find("Picks")!.gameObject.AddComponent<ItemHighlight>(h =>
        {
            h.buttons = s.extraPicks.ToArray();
            // The toggle gets picks 0 to 3, and this row starts at horse 4: horse 5 gives 1, the
            // second extra button, while horse 2 gives -2, which matches none.
            h.current = () => shown.currentHorseIndex - 4;
        });
        s.root.AddComponent<OutfitKeys>(k =>
        {
            k.items = () => s.pickButtons;
            k.current = () => shown.currentHorseIndex;
            k.buy = s.buy;
            k.equip = s.equip;
        });
        return s.root;
    }
}
