using Lanterfold.Frame;
using Modules.UI;
using Platform.Ecs;

namespace Modules.Currency;

/// <summary>
/// Keeps every wallet label on its wallet's amount: money coming in is counted up to over a
/// moment, money spent drops at once (a label never shows more than can be spent), and a screen
/// just shown starts on the amount as it is.
/// </summary>
public sealed class WalletUISystem : IEcsRunSystem
{
    /// <summary>How long a label takes to count up to a new amount.</summary>
    public const float CountSeconds = 0.5f;

    private readonly Filter<Inc<CurrencyChangedSignal>> _changes = new();
    private readonly Filter<Inc<UIUpdate>> _screenUpdates = new();
    private readonly Filter<Inc<WalletUIView>> _views = new();
    private readonly Pool<WalletUIView> _viewPool = new();
    private WalletsFacade _wallets = null!;
    private TimeService _time = null!;

    public void Run()
    {
        var changed = _changes.Count > 0;
        var screenShown = _screenUpdates.Count > 0;
        foreach (var e in _views)
        {
            ref var view = ref _viewPool.Get(e);
            if (changed || screenShown) Aim(ref view, _wallets.Get(view.View.Wallet).Amount, screenShown);
            if (view.Shown != view.Target) Count(ref view);
        }
    }

    private static void Aim(ref WalletUIView view, long amount, bool jump)
    {
        if (amount == view.Target && !jump) return;
        view.Target = amount;
        if (jump || amount < view.Shown || view.Shown == WalletUIView.NothingShown) Write(ref view, amount);
        view.From = view.Shown;
        view.Elapsed = 0f;
    }

    private void Count(ref WalletUIView view)
    {
        view.Elapsed += _time.DeltaTime;
        var share = Math.Clamp(view.Elapsed / CountSeconds, 0f, 1f);
        var amount = share >= 1f ? view.Target : view.From + (long)((view.Target - view.From) * share);
        if (amount != view.Shown) Write(ref view, amount);
    }

    private static void Write(ref WalletUIView view, long amount)
    {
        view.Shown = amount;
        // Init lets in only elements with a label.
        view.View.Text!.Text = AmountText.Short(amount);
    }
}
