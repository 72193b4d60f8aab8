/*
 * Spawns resource units from the game's own templates into a standalone scene and checks how that
 * scene's object pool makes, parks and hands back their objects. Each test gets a new world and
 * level from the constructor, so pool counts start from nothing. Spawning draws an object from the
 * pool and links it to a new entity; deleting the entity parks the object again. The tests read
 * the pool's counters around those two steps, and compare a reused unit with a newly made one
 * through a textual description.
 */
using System.Numerics;
using Brimvale.Boot;
using Brimvale.Data;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Resources;

/// <summary>Units made from the game's own templates go back to their scene's pool and come out again as new.</summary>
public sealed class ResourceUnitReuseTests
{
    /// <summary>
    /// Loaded once for the class and shared by its tests. Pool counts don't carry over with it,
    /// because they belong to the scene, which is new for each test.
    /// </summary>
    private static readonly ResourcesConfig Catalogue =
        GameBoot.HostOptions(GameBoot.LocateAssets()).Assets!.Load<ResourcesConfig>("configs/resources");

    private readonly EcsWorld _world;
    private readonly Scene _level;

    public ResourceUnitReuseTests()
    {
        HeadlessHost.With(_ => { }); // a new game, which numbers its units from 1, runs on this thread
        _world = new EcsWorld();
        _level = Scene.CreateStandalone("level");
    }

    /// <summary>
    /// The position is the same for each unit, so poses from two separate spawns can be compared
    /// directly.
    /// </summary>
    private EcsEntity Spawn(SceneTemplate template, Scene scene) =>
        ResourceUnitSpawner.SpawnResourceUnit(_world, template, new Vector3(1, 0, 2), scene);

    /// <summary>
    /// Goes through the entity's view record, so the object must be fetched before the entity is
    /// deleted.
    /// </summary>
    private SceneObject ObjectOf(EcsEntity unit) => _world.Get<SceneView>(unit.Id).SceneObject!;

    /// <summary>Everything a system or a viewer can tell of a unit, its GUID and entity left out.</summary>
    private List<string> Describe(EcsEntity unit)
    {
        var obj = ObjectOf(unit);
        var resource = _world.Get<ResourceUnit>(unit.Id);
        var links = new List<EntityRef>();
        // Inactive children are searched too, so a second link left on a hidden child would also
        // break the count of one below.
        obj.GetComponentsInChildren(links, includeInactive: true);
        var possession = obj.GetComponent<ResourcePossessedComponent>()!;
        var description = new List<string>
        {
            $"root of its scene {obj.Scene!.RootObjects.Contains(obj)}, parent {obj.Transform.Parent?.SceneObject.Name}, active {obj.ActiveInHierarchy}",
            $"pose {obj.Transform.Position} {obj.Transform.Rotation} {obj.Transform.LocalScale}",
            $"components {string.Join(", ", obj.Components.Select(c => c.GetType().Name))}",
            $"one link to its entity {links.Count == 1 && links[0].Entity == unit}, view {_world.Get<SceneView>(unit.Id).SceneNode == obj.Transform}",
            $"unit {resource.ResourceTypeId} {resource.ResourceAmount} {resource.IsMoney} {resource.UnitHeight}, level entity {_world.Has<LevelEntityTag>(unit.Id)}",
            $"possession view bound {_world.Get<ResourcePossessedView>(unit.Id).View == possession}, carried {possession.IsPossessed}",
        };
        // Uses local poses and the child's own active flag, and covers direct children only, so a
        // change left on one of them by earlier use shows up as a differing line.
        foreach (var child in obj.Transform.Children)
            description.Add($"child {child.SceneObject.Name} {child.LocalPosition} {child.LocalRotation} {child.LocalScale} {child.SceneObject.ActiveSelf}");
        return description;
    }

    [Fact]
    public void A_level_filling_up_with_units_makes_them_in_a_few_growing_batches_and_none_once_they_come_back()
    {
        var template = Catalogue.FindResourceByTypeId((int)ResourceTypes.Money).spawnedResourceTemplate!;
        var pool = _level.ObjectPool;
        var units = new List<EcsEntity>();
        var batches = new List<int>();
        for (var i = 0; i < 100; i++)
        {
            // Compared with the count after the spawn: a difference means the pool had no parked
            // copy and made a batch.
            var before = pool.MadeCount(template);
            units.Add(Spawn(template, _level));
            if (pool.MadeCount(template) != before) batches.Add(pool.MadeCount(template) - before);
        }
        // Each batch after the first equals the number already made: spawns 1, 2, 3, 5, 9, 17, 33
        // and 65 find the pool empty. The sum is 128, so 28 copies are still parked after 100
        // spawns.
        Assert.Equal([1, 1, 2, 4, 8, 16, 32, 64], batches);

        // Deleting the entities parks their 100 objects beside the 28 unused ones, which is just
        // enough for the 128 spawns that follow without a new batch.
        foreach (var unit in units) _world.DelEntity(unit.Id);
        for (var i = 0; i < 128; i++) Spawn(template, _level);
        Assert.Equal(128, pool.MadeCount(template));
        Assert.Equal(0, pool.ParkedCount(template));
    }

    [Fact]
    public void A_unit_stocked_by_its_pool_carries_its_link_to_an_entity_before_its_first_use()
    {
        var template = Catalogue.FindResourceByTypeId((int)ResourceTypes.Money).spawnedResourceTemplate!;
        for (var i = 0; i < 3; i++) Spawn(template, _level); // batches of 1, 1 and 2: one copy waits unused

        // Taken straight from the pool, bypassing the spawner, so nothing has assigned an entity
        // yet. The link component must already exist, while the entity in it is still the default.
        var unused = _level.ObjectPool.Take(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(default, unused.GetComponentInChildren<EntityRef>(includeInactive: true)!.Entity);
    }

    [Theory]
    [InlineData(ResourceTypes.Money)]
    [InlineData(ResourceTypes.ToiletPaper)]
    [InlineData(ResourceTypes.Soap)]
    [InlineData(ResourceTypes.Garbage)]
    public void A_unit_carried_on_a_scaled_pile_and_thrown_away_comes_back_as_a_new_unit(ResourceTypes type)
    {
        var template = Catalogue.FindResourceByTypeId((int)type).spawnedResourceTemplate!;
        var pile = new SceneObject("pile");
        // The pile is moved, turned and doubled in size so that any pose or scale inherited from
        // it would make the reused unit differ from the fresh one.
        pile.Transform.SetPositionAndRotation(new Vector3(3, 1, 0), Quaternion.CreateFromYawPitchRoll(0.7f, 0, 0));
        pile.Transform.LocalScale = new Vector3(2);
        _level.Add(pile);

        var first = Spawn(template, _level);
        var used = ObjectOf(first);
        used.Transform.SetParent(pile.Transform);
        used.Transform.LocalScale = new Vector3(0.6f, 1.4f, 0.6f); // mid-squash
        _world.Get<ResourcePossessedView>(first.Id).View.PossessByPlayer(true);
        // Copied out now because the record goes away with the entity on the next line.
        int firstGuid = _world.Get<ResourceUnit>(first.Id).ResourceGUID;
        _world.DelEntity(first.Id);

        // Deleting a unit that was marked as carried must leave one signal behind.
        Assert.Equal(1, _world.GetPool<DestroyedPossessedResourceSignal>().Count);
        Assert.Equal(1, _level.ObjectPool.ParkedCount(template));
        Assert.Empty(pile.Transform.Children);

        var reused = Spawn(template, _level);
        // Another scene has its own pool, so this unit cannot receive the used object and serves
        // as the reference for a new one.
        var fresh = Spawn(template, Scene.CreateStandalone("other level"));

        // Proves the comparison below is about a recycled object; without it, a newly made copy
        // would pass too.
        Assert.Same(used, ObjectOf(reused));
        Assert.Equal(Describe(fresh), Describe(reused));
        Assert.True(_world.Get<ResourceUnit>(reused.Id).ResourceGUID > firstGuid);
        Assert.Equal(0, _level.ObjectPool.ParkedCount(template));
    }
}
