using Lanterfold.Frame.Binding;
using Modules.Currency;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>
/// Each activation of a pad for sale by the player moves one payment step from the player's wallet
/// into the pad, never more than the wallet holds or the pad still costs.
/// </summary>
public sealed class SpendMoneyForUnlock : IEcsRunSystem
{
    private readonly Filter<Inc<UnlockProgress, ActivateZoneSignal>> _activatedPads = new();
    private readonly Pool<UnlockProgress> _progress = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<PlayerInteractorTag> _players = new();
    private WalletsFacade _wallets = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var pad in _activatedPads)
        {
            var progress = _progress.Get(pad).Progress;
            var activators = _activations.Get(pad).ActivatedBy;
            var wallet = _wallets.Player;
            for (var i = 0; i < activators.Count && wallet.Amount > 0; i++)
            {
                if (!activators[i].TryUnpack(_world, out var activator) || !_players.Has(activator)) continue;

                var amount = Math.Min(wallet.Amount, Math.Min(progress.MaxMoneySpendAtATime(), progress.GetRemainingCost()));
                if (amount <= 0 || progress.Unlocked()) continue;
                progress.AddMoney(amount);
                wallet.Amount -= amount;
            }
        }
    }
}
