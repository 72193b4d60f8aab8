/*
 * Binding names the storage for the entity: an auto-spawning source sends its units to the first
 * unlocked employee storage whose InventoryId equals this id.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

public sealed class ReferenceToResourceStorageComponent : ViewComponent
{
    /// <summary>An inventory id.</summary>
    public string storageId = "";

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (ecsEntity.TryUnpack(ecsWorld, out var entity))
            ecsWorld.Get<ReferenceToResourceStorage>(entity).StorageId = storageId;
    }
}
