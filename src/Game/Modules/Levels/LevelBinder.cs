using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.LevelSpawner;

/// <summary>Binds every element of a freshly placed level to a new level entity, parents first.</summary>
internal static class LevelBinder
{
    private static readonly List<ViewElement> Elements = new();

    /// <param name="tagBeforeSpawn">The asset spawner tags first; the scene spawner binds first.</param>
    public static void BindElements(SceneObject root, EcsWorld world, bool tagBeforeSpawn)
    {
        Elements.Clear();
        root.GetComponentsInChildren(Elements, includeInactive: false);
        var tags = world.GetPool<LevelEntityTag>();
        foreach (var element in Elements)
        {
            var entity = world.NewEntity();
            if (tagBeforeSpawn) tags.Get(entity);
            element.Spawn(world.PackEntity(entity), world);
            if (!tagBeforeSpawn) tags.Get(entity);
        }
        Elements.Clear();
    }
}
