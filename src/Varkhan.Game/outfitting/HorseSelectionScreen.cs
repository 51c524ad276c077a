/*
 * Describes the horse menu in a Layout and passes it to the generic roster builder with three
 * callbacks. These copy the built controls into HorseSelection, connect the specs manager to it,
 * and point the quick-pick buttons back at it. Build returns the root of the result.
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
        var layout = new RosterSelectionScreen.Layout("HorseSelection", "CHOOSE YOUR HORSE", StagePosition, 1.3f, 5.2f, content.horseNames, 235f,
            PreviewModels.Horse);
        // Inside the callbacks, s is the lambda's own parameter, hiding the outer s that receives
        // the builder's result.
        var s = RosterSelectionScreen.Build<HorseSelection, HorseSpecsManager, HorseButtonToggle>(parent, layout,
            (c, s, models) =>
            {
                c.horseCamera = s.cameraTemplate;
                c.horseCameraViewPos = s.viewPos;
                c.horses = models;
                c.lockImage = s.lockIcon;
                c.equipHorseButton = s.equip.gameObject;
                c.equipedHorseButton = s.equipped;
                c.purchaseHorseButton = s.buy.gameObject;
                c.horsePriceText = s.priceText;
            },
            (c, m, s) =>
            {
                c.horseSpecs = m;
                // The same array also went into the layout, so both use one name order.
                m.horseName = content.horseNames;
                m.horseNameLabel = s.nameLabel;
            },
            (t, c) => t.horseSelection = c);
        return s.root;
    }
}
