using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.LevelSpawner;

/// <summary>Binds every element of a freshly placed level to a new level entity, parents first.</summary>
internal static class LevelBinder
{
    /// <param name="tagBeforeSpawn">The asset spawner tags first; the scene spawner binds first.</param>
    public static void BindElements(SceneObject root, EcsWorld world, bool tagBeforeSpawn)
    {
        var elements = new List<ViewElement>();
        root.GetComponentsInChildren(elements, includeInactive: false);
        var tags = world.GetPool<LevelEntityTag>();
        foreach (var element in elements)
        {
            var entity = world.NewEntity();
            if (tagBeforeSpawn) tags.Get(entity);
            element.Spawn(world.PackEntity(entity), world);
            if (!tagBeforeSpawn) tags.Get(entity);
        }
    }
}
