using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.SaveLoad;

/// <summary>Writes the restroom's saved state once in any frame that asked for it.</summary>
public sealed class SaveGame(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<SaveGameSignal>> _requests = new();
    private RestroomSave _save = null!;

    public void Run()
    {
        // With saving off the restroom state was never loaded, so there is nothing to keep.
        if (_requests.Count > 0 && resourcesConfig.isResourceSaveLoadEnabled) _save.Save();
    }
}
