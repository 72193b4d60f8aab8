using Platform.Assets;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>A place where new units of one type appear.</summary>
public struct ResourceSource
{
    public SceneTemplate SpawnedResourceTemplate;
    public Transform SpawnPosition;
    public int SpawnedResourceTypeId;

    /// <summary>The source fills its storage by itself instead of waiting for an employee.</summary>
    public bool AutoSpawnEnabled;
}
