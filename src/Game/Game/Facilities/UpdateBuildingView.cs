using Brimvale.SaveLoad;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>Shows a loaded building at its saved level and state, and every building again after an upgrade.</summary>
public sealed class UpdateBuildingView(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<BuildingUpgrade, LoadBuildingDataTag>> _loading = new();
    private readonly Filter<Inc<BuildingUpgrade>> _buildings = new();
    private readonly Filter<Inc<UpgradeCompletedSignal>> _upgrades = new();
    private readonly Pool<BuildingUpgrade> _upgraders = new();
    private readonly Pool<SaveGameSignal> _saves = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (!resourcesConfig.isResourceSaveLoadEnabled) return;
        foreach (var building in _loading) _upgraders.Get(building).Upgrader.UpdateBuildingLevel(false);
        foreach (var _ in _upgrades)
        {
            foreach (var building in _buildings) _upgraders.Get(building).Upgrader.UpdateBuildingLevel(true);
            // The counters moved with the level; keep them so a restart finds them where they are.
            _saves.Get(_world.NewEntity());
        }
    }
}
