using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>
/// Loads the mechanic's saved state and the upgrade table on the first start of the pipeline in
/// this process; later starts find them loaded and keep them.
/// </summary>
public sealed class LoadAndInitIdleGame(UnlockablesConfig unlockablesConfig, UpgradesConfig upgradesConfig, ResourcesConfig resourcesConfig)
    : IEcsInitSystem
{
    public void Init()
    {
        if (IdleGameSaveLoader.IsLoaded) return;

        IdleGameSaveLoader.Load(unlockablesConfig, upgradesConfig);
        UpgradesData.Init(upgradesConfig);
        ArcadeIdleMechanicDebugPrinter.IsDebugEnabled = resourcesConfig.isDebugPrintingEnabled;
    }
}
