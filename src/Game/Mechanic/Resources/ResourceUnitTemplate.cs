/*
 * Fills in the ResourceUnit of a freshly spawned entity: type and height come from the template,
 * amount and money flag from the catalogue, where a missing type throws.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Hosting;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>The element of a unit template: binding a copy makes it a resource unit of its type.</summary>
public sealed class ResourceUnitTemplate : ViewElement
{
    public ResourcesConfig? resourceConfig;
    public int resourceTypeId;
    public float resourceHeight;

    protected override void OnSpawn(EcsEntity entity, EcsWorld world)
    {
        base.OnSpawn(entity, world);
        if (!entity.TryUnpack(world, out var id)) return;

        var catalogue = resourceConfig ?? throw new InvalidOperationException($"Resource unit '{Name}' has no resourceConfig.");
        var parameters = catalogue.FindResourceByTypeId(resourceTypeId);
        ref var unit = ref world.Get<ResourceUnit>(id);
        unit.ResourceTypeId = resourceTypeId;
        // ResourceUnitSpawner overwrites this after binding when given an amount other than -1,
        // such as 1 for a piece of overflow.
        unit.ResourceAmount = parameters.resourceAmountInOneUnit;
        unit.IsMoney = parameters.isMoney;
        unit.UnitHeight = resourceHeight;
        // Drawn on each spawn, so a copy reused from the pool never keeps its former unit's
        // reservation key.
        unit.ResourceGUID = GameHost.CurrentState<ResourcesState>().NextResourceGuid();
    }
}
