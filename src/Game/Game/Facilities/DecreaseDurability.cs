using Brimvale.SaveLoad;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>
/// Every client who finishes using a building wears it: it breaks when the uses until repair run
/// out, otherwise it gets dirty when the uses until cleaning do. Each use asks for a save.
/// </summary>
public sealed class DecreaseDurability : IEcsRunSystem
{
    private readonly Filter<Inc<BuildingDurability, ResourceInventory, ActivateZoneSignal>> _used = new();
    private readonly Pool<BuildingDurability> _durabilities = new();
    private readonly Pool<ActivateZoneSignal> _activations = new();
    private readonly Pool<ClientZoneInteractorTag> _clients = new();
    private readonly Pool<SaveGameSignal> _saves = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var building in _used)
        {
            var durability = _durabilities.Get(building).Durability;
            foreach (var user in _activations.Get(building).ActivatedBy)
            {
                if (!user.TryUnpack(_world, out var client) || !_clients.Has(client)) continue;
                durability.DecreaseDurability();
                if (durability.IsBroken()) durability.ToggleBroken(true);
                else if (durability.IsDirty()) durability.ToggleDirty(true);
                _saves.Get(_world.NewEntity());
            }
        }
    }
}
