/*
 * Fetches the wallets once in Init, from the application container and not from the world passed
 * in; if that fails, the error is logged and presses do nothing.
 */
using System.Globalization;
using Lanterfold.Frame.Container;
using Modules.Currency;
using Modules.UI;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>On the developer panel only: each press puts <see cref="moneyAddedPerClick"/> into the player's wallet.</summary>
public sealed class AddMoneyButton : AUIEntity, IPointerDownHandler
{
    public int moneyAddedPerClick = 1000;
    public TextLabel? hintText;

    private WalletsFacade? _wallets;

    protected override void OnStart()
    {
        // The amount is read once here, so changing it later alters what a press adds but not the
        // label; the default 1000 shows as "+1000$".
        if (hintText is not null) hintText.Text = string.Create(CultureInfo.InvariantCulture, $"+{moneyAddedPerClick}$");
    }

    public override void Init(EcsWorld world, int screenEntity)
    {
        if (AppContainer.Instance is { } app && app.SafeGetComponent<WalletsFacade>(out var wallets)) _wallets = wallets;
        else Log.Error($"Developer panel: '{Name}' found no wallets in the application container; it adds nothing.");
    }

    public void OnPointerDown(PointerEventData pointer) => _wallets?.Player.Add(moneyAddedPerClick);
}
