/*
 * Assembles a whole roster menu in one call to Build and returns the finished screen. Clicks on
 * item buttons go to the toggle, while buy and choose go straight to the selection, which holds
 * the current item. The locks, highlight and keys read that item or its ownership back through
 * delegates, so they keep no copy of their own.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Builds a character or horse menu on the shared roster layout (<see cref="RosterScreen"/>): the preview
/// models, the selection, its specs and quick-pick buttons, the locks, the highlight of the extra picks
/// and the keys. The twins' screens say only what differs: names, models and their own fields.
/// </summary>
public static class RosterSelectionScreen
{
    public sealed record Layout(string Name, string Title, Vector3 StagePosition, float ViewHeight, float Distance, string[] Names, float ModelYaw,
        Func<int, Transform, GameObject> Model);

    public static RosterScreen Build<TSelection, TSpecs, TToggle>(Transform parent, Layout layout,
        Action<TSelection, RosterScreen, GameObject?[]> wireSelection, Action<TSelection, TSpecs, RosterScreen> wireSpecs, Action<TToggle, TSelection> wireToggle)
        where TSelection : RosterSelection, new()
        where TSpecs : RosterSpecs, new()
        where TToggle : RosterButtonToggle, new()
    {
        // Declared before the screen because its button callbacks capture these variables, which
        // are filled in further down. Until then the null checks turn a click into nothing.
        TSelection? selection = null;
        TToggle? toggle = null;
        RosterScreen? s = null;
        s = RosterScreen.Build(parent, layout.Name, layout.Title, layout.StagePosition, layout.ViewHeight, layout.Distance, layout.Names,
            i => toggle?.OnClick_ChangeCharacter(i), () => { selection?.Buy(); s?.locks.Refresh(); }, () => selection?.Choose());

        // One model per item is built up front and hidden; the selection later shows one by its
        // index, so array order must match item order.
        var models = new GameObject?[OutfittingContent.ItemsPerList];
        for (int i = 0; i < models.Length; i++)
        {
            var m = layout.Model(i, s.stage.transform);
            m.transform.localRotation = MathUtil.Euler(0, layout.ModelYaw, 0);
            m.SetActive(false);
            models[i] = m;
        }

        selection = s.root.AddComponent<TSelection>(c =>
        {
            c.rotHand = s.rotHand;
            c.previewView = s.view;
            wireSelection(c, s, models);
        });
        // A non-null copy for the delegates below.
        var shown = selection;
        s.root.transform.Find("Details")!.gameObject.AddComponent<TSpecs>(m =>
        {
            m.damageImg = s.damage;
            m.accuracyImg = s.accuracy;
            m.fireRateImg = s.fireRate;
            m.stabilityImg = s.stability;
            wireSpecs(shown, m, s);
        });
        toggle = s.root.AddComponent<TToggle>(t =>
        {
            wireToggle(t, shown);
            t.Character_One = s.picks[0];
            t.Character_Two = s.picks[1];
            t.Character_Three = s.picks[2];
            t.Character_Four = s.picks[3];
        });
        s.locks.isOwned = shown.IsOwned;
        s.root.transform.Find("Picks")!.gameObject.AddComponent<ItemHighlight>(h =>
        {
            h.buttons = s.extraPicks.ToArray();
            // The extra picks start at item 4, so item 5 gives 1, while items 0 to 3 give -4 to
            // -1, outside the array.
            h.current = () => shown.CurrentIndex - 4;
        });
        s.root.AddComponent<OutfitKeys>(k =>
        {
            k.items = () => s.pickButtons;
            k.current = () => shown.CurrentIndex;
            k.buy = s.buy;
            k.equip = s.equip;
        });
        return s;
    }
}
