using Modules.Currency;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>Refreshes the buttons of each upgrade bought in this frame, and every button when any wallet changed.</summary>
[ReadsNextFrame(typeof(CurrencyChangedSignal), "Later groups change the wallets only when a level begins or a round is completed; the buttons catch up with the next change the mechanic makes.")]
public sealed class UpdateUpgradeButtonViews : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeCompletedSignal>> _completed = new();
    private readonly Filter<Inc<CurrencyChangedSignal>> _currencyChanges = new();
    private readonly Filter<Inc<UpgradeButton>> _buttons = new();
    private readonly Pool<UpgradeCompletedSignal> _completedPool = new();
    private readonly Pool<UpgradeButton> _buttonPool = new();

    public void Run()
    {
        foreach (var signal in _completed)
        {
            var upgradeId = _completedPool.Get(signal).UpgradeId;
            foreach (var button in _buttons)
                if (_buttonPool.Get(button).UpgradeId == upgradeId) _buttonPool.Get(button).Button.UpdateButtonView();
        }
        if (_currencyChanges.Count == 0) return;
        foreach (var button in _buttons) _buttonPool.Get(button).Button.UpdateButtonView();
    }
}
