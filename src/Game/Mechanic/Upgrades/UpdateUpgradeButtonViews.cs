using Modules.Currency;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>
/// Refreshes the buttons of each upgrade bought in this frame, and every button when any wallet
/// changed. Money the later groups add or take (a reward, a garbage payout, the developer panel)
/// is announced after this system has run; the player's amount it last saw catches that in the
/// next frame, so a button never waits for the mechanic's own next change.
/// </summary>
[ReadsNextFrame(typeof(CurrencyChangedSignal), "A change made by a later group shows as a new player amount in the next frame.")]
public sealed class UpdateUpgradeButtonViews : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeCompletedSignal>> _completed = new();
    private readonly Filter<Inc<CurrencyChangedSignal>> _currencyChanges = new();
    private readonly Filter<Inc<UpgradeButton>> _buttons = new();
    private readonly Pool<UpgradeCompletedSignal> _completedPool = new();
    private readonly Pool<UpgradeButton> _buttonPool = new();
    private WalletsFacade _wallets = null!;
    private int _lastPlayerAmount = -1;

    public void Run()
    {
        foreach (var signal in _completed)
        {
            var upgradeId = _completedPool.Get(signal).UpgradeId;
            foreach (var button in _buttons)
                if (_buttonPool.Get(button).UpgradeId == upgradeId) _buttonPool.Get(button).Button.UpdateButtonView();
        }
        var amount = _wallets.Player.Amount;
        if (_currencyChanges.Count == 0 && amount == _lastPlayerAmount) return;
        _lastPlayerAmount = amount;
        foreach (var button in _buttons) _buttonPool.Get(button).Button.UpdateButtonView();
    }
}
