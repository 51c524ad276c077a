using Varkhan.Engine;
using Varkhan.Kit.Ads;

namespace Varkhan.Game;

/// <summary>Ties the medium-rectangle advertisement to the visibility of the panel it sits on.</summary>
public sealed class MRECViewer : Component
{
    protected override void OnEnable()
    {
        var ads = HouseAdService.instance;
        if (ads != null && ads.IsMediumRectangleLoaded) ads.ShowMediumRectangle();
    }

    protected override void OnDisable() => HouseAdService.instance?.HideMediumRectangle();
}
