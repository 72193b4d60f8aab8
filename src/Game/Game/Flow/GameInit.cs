using Brimvale.SaveLoad;
using Brimvale.Settings;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Ecs;

namespace Brimvale.Flow;

/// <summary>Starts the game when the pipeline initialises: progression, a check of the saved settings, the restroom save, the first state.</summary>
public sealed class GameInit(ResourcesConfig resourcesConfig) : IEcsInitSystem
{
    private EcsWorld _world = null!;
    private Progression _progression = null!;
    private RestroomSave _save = null!;

    public void Init()
    {
        _progression.Load();
        PlayerSettings.Check();
        if (resourcesConfig.isResourceSaveLoadEnabled && !_save.IsLoaded) _save.Load();
        StateFactory.CreateState<NextLevelState>(_world);
    }
}
