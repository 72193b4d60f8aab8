using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>
/// Loads the mechanic's saved state and the upgrade table on the first start of the pipeline in
/// this game; later starts find them loaded and keep them.
/// </summary>
public sealed class LoadAndInitIdleGame(UnlockablesConfig unlockablesConfig, UpgradesConfig upgradesConfig, ResourcesConfig resourcesConfig)
    : IEcsInitSystem
{
    private IdleGameSave _save = null!;
    private UpgradeTable _upgrades = null!;
    private ResourcesState _resources = null!;

    public void Init()
    {
        if (_save.IsLoaded) return;

        _save.Load(unlockablesConfig, upgradesConfig);
        _upgrades.Init(upgradesConfig);
        _resources.IsDebugEnabled = resourcesConfig.isDebugPrintingEnabled;
    }
}
