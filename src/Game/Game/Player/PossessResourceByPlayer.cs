using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Ecs;

namespace Brimvale.Player;

/// <summary>
/// Keeps <see cref="ResourcePossessedByPlayerTag"/> on the units the player carries: units he
/// collects become his, units anyone else collects stop being his, and after a level change the
/// units left on his piles are his again. Runs late, so earlier systems of the frame still see the
/// tag on units he has just handed over.
/// </summary>
public sealed class PossessResourceByPlayer : IEcsRunSystem
{
    private readonly Filter<Inc<NextLevelState>> _nextLevel = new();
    private readonly Filter<Inc<LevelSpawnedSignal>> _levelSpawned = new();
    private readonly Filter<Inc<PlayerInteractorTag, ResourceInventory>> _players = new();
    private readonly Filter<Inc<PlayerInteractorTag, CollectResourceSignal>> _playerArrivals = new();
    private readonly Filter<Inc<CollectResourceSignal>, Exc<PlayerInteractorTag>> _otherArrivals = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private readonly Pool<CollectResourceSignal> _arrivals = new();
    private readonly Pool<UpdatePossessedResourcesTag> _updateRequests = new();
    private readonly Pool<ResourceUnit> _units = new();
    private readonly Pool<ResourcePossessedByPlayerTag> _possessed = new();
    private readonly Pool<ResourcePossessedView> _views = new();
    private readonly List<EntityRef> _links = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_nextLevel.Count > 0 && _levelSpawned.Count > 0) MarkUnitsOnPlayersPiles();
        foreach (var player in _playerArrivals) MarkArrivals(player, possessed: true);
        foreach (var receiver in _otherArrivals) MarkArrivals(receiver, possessed: false);
    }

    private void MarkUnitsOnPlayersPiles()
    {
        foreach (var player in _players)
        {
            foreach (var pileBase in _inventories.Get(player).InventoryComponent.pileBaseNodes)
            {
                _links.Clear();
                pileBase.SceneObject.GetComponentsInChildren(_links, includeInactive: true);
                foreach (var link in _links)
                    if (link.Entity.TryUnpack(_world, out var unit) && _units.Has(unit)) Mark(unit, possessed: true);
            }
            _updateRequests.Del(player);
        }
        _links.Clear();
    }

    private void MarkArrivals(int receiver, bool possessed)
    {
        var arrived = _arrivals.Get(receiver).Resources;
        for (int i = 0; i < arrived.Count; i++)
            if (arrived[i].TryUnpack(_world, out var unit)) Mark(unit, possessed);
    }

    private void Mark(int unit, bool possessed)
    {
        if (possessed) _possessed.Get(unit);
        else _possessed.Del(unit);
        if (_views.Has(unit)) _views.Get(unit).View.PossessByPlayer(possessed);
    }
}
