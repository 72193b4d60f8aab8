using Platform.UI;

namespace Brimvale.UI;

/// <summary>On the veil around the shop's panel: pressing anywhere beside the panel closes the shop.</summary>
public sealed class CloseShopOnPointerDownComponent : ACloseShopControl, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData pointer) => CloseShop();
}
