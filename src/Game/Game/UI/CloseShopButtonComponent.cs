using Platform.Diagnostics;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>The shop's close button: a click closes the shop's screen. The button defaults to the one on its own object.</summary>
public sealed class CloseShopButtonComponent : ACloseShopControl
{
    public Button? button;

    protected override void OnStart()
    {
        button ??= GetComponent<Button>();
        if (button is null) Log.Error($"Shop: close control '{Name}' has no button to listen to; it closes nothing.");
        else button.OnClick.AddListener(CloseShop);
    }

    protected override void OnDestroyed() => button?.OnClick.RemoveListener(CloseShop);
}
