/*
 * Builds the menu layout that the character and horse screens share and hands back its parts as
 * fields. Build creates the hidden UI tree, a separate 3D stage with a camera template, the
 * details panel and the row of picks, and wires the buttons to the caller's callbacks. It holds no
 * selection logic: the caller shows the root, makes a camera from the template, connects it to the
 * view, and updates labels, bars and locks.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The shared layout of the character and horse menus: a large preview, the details panel and a row of
/// six picks (the first four are the quick-pick buttons with their two looks).
/// </summary>
public sealed class RosterScreen
{
    /// <summary>
    /// The null! fields are filled only by Build; an instance made with new alone holds nulls in
    /// spite of the non-nullable types.
    /// </summary>
    public GameObject root = null!;
    public GameObject stage = null!;
    public Transform viewPos = null!;
    public Prefab cameraTemplate = null!;
    public RenderView view = null!;
    /// <summary>
    /// The lock over the large preview; the small locks on the pick buttons belong to the locks
    /// field.
    /// </summary>
    public GameObject lockIcon = null!;
    public GameObject rotHand = null!;
    public Text nameLabel = null!;
    public Image damage = null!, accuracy = null!, fireRate = null!, stability = null!;
    public Text priceText = null!;
    public Button buy = null!, equip = null!;
    public GameObject equipped = null!;
    public Image[] picks = Array.Empty<Image>();
    public ItemLocks locks = null!;
    public Button[] pickButtons = Array.Empty<Button>();
    /// <summary>The picks beyond the four quick-pick buttons; they light up on their own.</summary>
    public List<Image> extraPicks = new();

    public static RosterScreen Build(Transform parent, string name, string title, Vector3 stageAt, float viewHeight, float distance,
        string[] names, Action<int> onPick, Action onBuy, Action onEquip)
    {
        var s = new RosterScreen();
        s.root = OutfitUi.Node(parent, name).Fill();
        s.root.SetActive(false);
        OutfitUi.Backdrop(s.root.transform);
        OutfitUi.Label(s.root.transform, "Title", title, 54, localized: true, TextAnchor.MiddleLeft, OutfitUi.Ink, bold: true).gameObject.At(60, 120, 1000, 70);

        // The stage is a scene object of its own, not a child of root, so hiding the menu does not
        // hide it. Each screen needs its own stageAt to keep stages apart.
        s.stage = PreviewStage.Create(name + "Stage", stageAt, new Color(0.22f, 0.24f, 0.20f));
        s.viewPos = PreviewStage.ViewPoint(s.stage, viewHeight);
        // Only a template is made here, so the view has no camera yet. The distance also sets the
        // zoom range, from half to twice its value.
        s.cameraTemplate = PreviewStage.CameraTemplate(name + "Camera", s.viewPos, distance, 10f);

        var preview = OutfitUi.Panel(s.root.transform, "Preview", "panel", OutfitUi.ViewColor).At(60, 210, 1150, 640);
        var viewNode = OutfitUi.Node(preview.transform, "View").Fill(6);
        s.view = viewNode.AddComponent<RenderView>();
        s.lockIcon = OutfitUi.Icon(preview.transform, "Lock", "icon.lock", 1050, 24, 76, OutfitUi.Gold).gameObject;
        s.rotHand = GearSelectionScreen.RotateHint(preview.transform, 1150);
        // Centres the 320-wide hint in the 1150-wide preview: it starts at 415 and ends at 735,
        // leaving 415 on the right.
        s.rotHand.At(1150 / 2 - 160, 570, 320, 50);

        var details = OutfitUi.Panel(s.root.transform, "Details").At(1250, 210, 610, 800);
        s.nameLabel = OutfitUi.Label(details.transform, "Name", "", 48, localized: false, TextAnchor.MiddleLeft, OutfitUi.Ink, bold: true);
        s.nameLabel.gameObject.At(40, 24, 530, 66);
        s.damage = OutfitUi.Bar(details.transform, "Damage", "Damage", 40, 110, 530, 0.45f);
        s.accuracy = OutfitUi.Bar(details.transform, "Accuracy", "Accuracy", 40, 190, 530, 0.6f);
        s.fireRate = OutfitUi.Bar(details.transform, "FireRate", "Fire Rate", 40, 270, 530, 0.65f);
        s.stability = OutfitUi.Bar(details.transform, "Stability", "Stability", 40, 350, 530, 0.7f);
        GearSelectionScreen.PurchaseRow(details.transform, 40, 480, out s.priceText, out s.buy, out s.equip, out s.equipped, onBuy, onEquip);

        var row = OutfitUi.Node(s.root.transform, "Picks").At(60, 880, 1150, 130);
        s.picks = new Image[4];
        var locks = new GameObject?[OutfittingContent.ItemsPerList];
        for (int i = 0; i < OutfittingContent.ItemsPerList; i++)
        {
            // Each click handler needs its own copy: a lambda capturing i itself would see the
            // loop's final value, so every button would report an index past the last pick.
            int index = i;
            var b = OutfitUi.Button(row.transform, "Pick" + i, "", () => onPick(index));
            // Six picks fit the 1150-wide row: the last starts at 5 * 193 = 965 and ends at 1145.
            // A seventh would start at 1158, outside it.
            b.gameObject.At(i * 193, 0, 180, 120);
            OutfitUi.Label(b.transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30, localized: false, color: OutfitUi.Gold, bold: true).gameObject.At(0, 8, 180, 40);
            OutfitUi.Label(b.transform, "Name", i < names.Length ? names[i] : "", 26, localized: false).gameObject.At(6, 56, 168, 56);
            if (i < 4) s.picks[i] = b.GetComponent<Image>()!;
            else s.extraPicks.Add(b.GetComponent<Image>()!);
            locks[i] = OutfitUi.Icon(b.transform, "Locked", "icon.lock", 8, 8, 30, OutfitUi.Gold).gameObject;
        }
        s.locks = row.AddComponent<ItemLocks>(l => l.marks = locks);
        // The root is still inactive here, so the search has to include inactive objects to find
        // the buttons.
        s.pickButtons = row.GetComponentsInChildren<Button>(includeInactive: true).ToArray();

        return s;
    }
}
