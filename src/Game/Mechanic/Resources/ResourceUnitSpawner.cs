using System.Numerics;
using Modules.LevelSpawner;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Creates resource units from their templates.</summary>
public static class ResourceUnitSpawner
{
    /// <summary>
    /// A new unit entity bound to a copy of <paramref name="template"/> at <paramref name="position"/>,
    /// placed in <paramref name="scene"/> (left detached without one). It carries its type's amount
    /// unless <paramref name="amount"/> is other than -1. The copy comes from the scene's pool, and
    /// goes back there when the unit's entity is destroyed.
    /// </summary>
    public static EcsEntity SpawnResourceUnit(EcsWorld world, SceneTemplate template, Vector3 position, Scene? scene, int amount = -1)
    {
        var copy = scene is null ? template.Instantiate(null, position, Quaternion.Identity) : TakeFromPool(scene.ObjectPool, template, position);
        var element = copy.GetComponentInChildren<ResourceUnitTemplate>(includeInactive: true);
        if (element is null)
        {
            copy.DestroyImmediate();
            throw new InvalidOperationException($"{template.Path}: a resource unit template needs a ResourceUnitTemplate on itself or a child.");
        }

        var id = world.NewEntity();
        var entity = world.PackEntity(id);
        element.Spawn(entity, world);
        world.Get<LevelEntityTag>(id);
        if (amount != -1) world.Get<ResourceUnit>(id).ResourceAmount = amount;
        scene?.Add(copy);
        return entity;
    }

    /// <summary>
    /// A pool out of a kind of unit makes as many again as it has made, so it grows in a few steps
    /// while the level fills up and then stops: later units never wait on one being made.
    /// </summary>
    private static SceneObject TakeFromPool(SceneObjectPool pool, SceneTemplate template, Vector3 position)
    {
        if (pool.ParkedCount(template) == 0) pool.Stock(template, Math.Max(1, pool.MadeCount(template)));
        return pool.Take(template, position, Quaternion.Identity);
    }
}
