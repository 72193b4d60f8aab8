/*
 * Turns a bound entity into a ResourceSource that the spawning step reads on each zone activation.
 * The configured type id only picks the template from the catalogue; the type stored for later
 * space checks is read from that template. A missing catalogue, template or spawn point throws.
 */
using Lanterfold.Frame.Binding;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Makes the entity a source of one resource type, spawning its catalogue template.</summary>
public sealed class ResourceSourceComponent : ViewComponent
{
    public int spawnedResourceTypeId;
    public Transform? spawnPosition;
    public ResourcesConfig? resourcesConfig;
    public bool autoSpawnEnabled;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity)) return;

        var catalogue = resourcesConfig ?? throw new InvalidOperationException($"Resource source '{Name}' has no resourcesConfig.");
        var template = catalogue.FindResourceByTypeId(spawnedResourceTypeId).spawnedResourceTemplate
                       ?? throw new InvalidOperationException($"{catalogue.Name}: resource type {spawnedResourceTypeId} has no spawnedResourceTemplate.");
        var spawnAt = spawnPosition ?? throw new InvalidOperationException($"Resource source '{Name}' has no spawnPosition.");
        var unitType = UnitTypeOf(template);

        // The checks above come first, so a throw leaves no half-filled source on the entity.
        ref var source = ref ecsWorld.Get<ResourceSource>(entity);
        source.SpawnedResourceTemplate = template;
        source.SpawnedResourceTypeId = unitType;
        source.SpawnPosition = spawnAt;
        source.AutoSpawnEnabled = autoSpawnEnabled;
        // Without this tag the source relies on other activators, and only employees with an
        // inventory and space get a unit.
        if (autoSpawnEnabled) ecsWorld.Get<SelfInteractorTag>(entity);
    }

    /// <summary>The type declared by the unit element on the template's root, read from a throw-away copy.</summary>
    private static int UnitTypeOf(SceneTemplate template)
    {
        var copy = template.Instantiate();
        var unit = copy.GetComponent<ResourceUnitTemplate>();
        // Destroyed before the null check below, so a template without the element leaves no stray
        // copy behind when it throws.
        copy.DestroyImmediate();
        return unit?.resourceTypeId
               ?? throw new InvalidOperationException($"{template.Path}: the root object has no ResourceUnitTemplate.");
    }
}
