using Brimvale.SaveLoad;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Ecs;

namespace Brimvale.Flow;

/// <summary>Starts the game when the pipeline initialises: progression, the restroom save, the first state.</summary>
public sealed class GameInit(ResourcesConfig resourcesConfig) : IEcsInitSystem
{
    private EcsWorld _world = null!;

    public void Init()
    {
        ProgressionInfo.Load();
        if (resourcesConfig.isResourceSaveLoadEnabled && !GameSaveLoader.IsLoaded) GameSaveLoader.Load();
        StateFactory.CreateState<NextLevelState>(_world);
    }
}
