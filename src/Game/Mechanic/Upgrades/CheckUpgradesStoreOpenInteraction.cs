/*
 * Turns a finished interaction at a shop into an OpenShopTag, which OpenUpgradesStore consumes
 * when it marks the shop open and shows its screen.
 */
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>An unlocked, closed shop activated by the player is to be opened.</summary>
public sealed class CheckUpgradesStoreOpenInteraction : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeStore, ActivateZoneSignal>, Exc<LockedTag, ShopIsOpenedTag>> _activated = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<PlayerInteractorTag> _players = new();
    private readonly Pool<OpenShopTag> _openRequests = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var shop in _activated)
            if (ByThePlayer(_activations.Get(shop).ActivatedBy)) _openRequests.Get(shop);
    }

    /// <summary>
    /// One player among the activators is enough: for an employee followed by the player, the
    /// second entry returns true. Handles that no longer unpack are passed over, and an empty list
    /// gives false.
    /// </summary>
    private bool ByThePlayer(List<EcsEntity> activators)
    {
        foreach (var activator in activators)
            if (activator.TryUnpack(_world, out var entity) && _players.Has(entity)) return true;
        return false;
    }
}
