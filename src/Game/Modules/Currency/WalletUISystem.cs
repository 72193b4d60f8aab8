using System.Globalization;
using Modules.UI;
using Platform.Ecs;

namespace Modules.Currency;

/// <summary>Rewrites every wallet label when money changed or a screen was shown in this frame.</summary>
public sealed class WalletUISystem : IEcsRunSystem
{
    private readonly Filter<Inc<CurrencyChangedSignal>> _changes = new();
    private readonly Filter<Inc<UIUpdate>> _screenUpdates = new();
    private readonly Filter<Inc<WalletUIView>> _views = new();
    private readonly Pool<WalletUIView> _viewPool = new();
    private WalletsFacade _wallets = null!;

    public void Run()
    {
        if (_changes.Count == 0 && _screenUpdates.Count == 0) return;

        foreach (var e in _views)
        {
            var view = _viewPool.Get(e).View;
            // Init lets in only elements with a label.
            view.Text!.Text = _wallets.Get(view.Wallet).Amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
