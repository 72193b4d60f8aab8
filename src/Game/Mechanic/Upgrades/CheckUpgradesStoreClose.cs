/*
 * Requests closing by putting CloseShopTag on a shop, which CloseUpgradesStore turns into the
 * actual closing and hiding of the screen. One path handles the player leaving a single shop, the
 * other a round change that closes all unlocked open shops.
 */
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>An unlocked open shop is to be closed when the player walks out of it, and when the round restarts, is won or is lost.</summary>
[ReadsNextFrame(typeof(StateEnter), "The round's end and restart it waits for are entered by buttons, between frames; the states the restroom's handlers enter in a frame are not its concern.")]
public sealed class CheckUpgradesStoreClose : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeStore, ShopIsOpenedTag, EndInteractionSignal>, Exc<LockedTag>> _left = new();
    private readonly Filter<Inc<UpgradeStore, ShopIsOpenedTag>, Exc<LockedTag>> _open = new();
    private readonly Filter<Inc<RestartRoundState, StateEnter>> _restarting = new();
    private readonly Filter<Inc<RoundCompletedState, StateEnter>> _completed = new();
    private readonly Filter<Inc<RoundFailedState, StateEnter>> _failed = new();
    private readonly Pool<EndInteractionSignal> _ends = new();
    private readonly Pool<PlayerInteractorTag> _players = new();
    private readonly Pool<CloseShopTag> _closeRequests = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        // Other characters end interactions here too, so the leaver must carry
        // PlayerInteractorTag; a handle that no longer unpacks requests nothing.
        foreach (var shop in _left)
            if (_ends.Get(shop).InteractorEntity.TryUnpack(_world, out var leaving) && _players.Has(leaving)) _closeRequests.Get(shop);

        if (_restarting.Count + _completed.Count + _failed.Count == 0) return;
        // A shop already tagged by the loop above still holds just one CloseShopTag, so leaving
        // during a round change closes it once.
        foreach (var shop in _open) _closeRequests.Get(shop);
    }
}
