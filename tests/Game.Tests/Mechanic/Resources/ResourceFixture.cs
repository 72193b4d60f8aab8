using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Mechanic.Resources;

/// <summary>
/// A world, a level scene and the restroom's four resource types, read from small asset files:
/// money (5 a unit), toilet paper, soap and garbage (1 a unit), every unit 0.2 high.
/// </summary>
public sealed class ResourceFixture
{
    public const float UnitHeight = 0.2f;

    public ResourceFixture()
    {
        // Everything is read into memory by the load, so the files go right after it.
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("configs"));
        Directory.CreateDirectory(assets.File("templates"));
        File.WriteAllText(assets.File("configs/resources.json"), """
            {
              "type": "ResourcesConfig",
              "resourceParameters": [
                { "resourceId": 0, "resourceName": "Money", "resourceAmountInOneUnit": 5, "isMoney": true, "spawnedResourceTemplate": { "asset": "templates/money" } },
                { "resourceId": 1, "resourceName": "Toilet paper", "resourceAmountInOneUnit": 1, "spawnedResourceTemplate": { "asset": "templates/paper" } },
                { "resourceId": 2, "resourceName": "Soap", "resourceAmountInOneUnit": 1, "spawnedResourceTemplate": { "asset": "templates/soap" } },
                { "resourceId": 3, "resourceName": "Garbage", "resourceAmountInOneUnit": 1, "spawnedResourceTemplate": { "asset": "templates/garbage" } }
              ]
            }
            """);
        foreach (var (file, type) in new[] { ("money", 0), ("paper", 1), ("soap", 2), ("garbage", 3) })
            File.WriteAllText(assets.File($"templates/{file}.json"), $$"""
                {
                  "components": [
                    { "type": "ResourceUnitTemplate", "resourceConfig": { "asset": "configs/resources" }, "resourceTypeId": {{type}}, "resourceHeight": {{UnitHeight}} }
                  ]
                }
                """);

        File.WriteAllText(assets.File("templates/holder.json"), """
            {
              "name": "holder",
              "components": [
                {
                  "type": "InventoryComponent", "fixedInventoryId": "pooled holder", "resourcesConfig": { "asset": "configs/resources" },
                  "resourceTypeIdsOfWhatInventoryCanStore": [0, 1, 2, 3], "maxInventoryCapacityWithoutUpgrades": -1, "maxPileHeight": -1,
                  "pileBaseNodes": [ { "ref": "pile" } ]
                },
                { "type": "ViewElement", "_components": [ { "component": "InventoryComponent" } ] }
              ],
              "children": [ { "name": "pile", "id": "pile", "position": [0, 1, 0] } ]
            }
            """);

        var types = new TypeRegistry();
        types.Register(typeof(InventoryComponent).Assembly);
        var database = new AssetDatabase(assets.Path, types);
        Catalogue = database.Load<ResourcesConfig>("configs/resources");
        HolderTemplate = database.LoadTemplate("templates/holder");
    }

    public ResourcesConfig Catalogue { get; }

    /// <summary>A holder with one pile and the same inventory as <see cref="Inventory"/>'s, as a template for pooled copies.</summary>
    public SceneTemplate HolderTemplate { get; }
    public EcsWorld World { get; } = new();
    public Scene Scene { get; } = Scene.CreateStandalone("level");

    /// <summary>
    /// A bound and loaded inventory on an object at the origin, with <paramref name="piles"/> pile
    /// bases one metre apart along x. Storing all four types unless <paramref name="author"/> says otherwise.
    /// </summary>
    public InventoryComponent Inventory(Action<InventoryComponent> author, int piles = 1, bool load = true)
    {
        var holder = new SceneObject("holder");
        var inventory = new InventoryComponent
        {
            resourcesConfig = Catalogue,
            fixedInventoryId = "holder",
            resourceTypeIdsOfWhatInventoryCanStore = [0, 1, 2, 3],
            maxInventoryCapacityWithoutUpgrades = -1,
            maxPileHeight = -1,
        };
        var bases = new Transform[piles];
        for (int i = 0; i < piles; i++)
        {
            var pile = new SceneObject($"pile {i}");
            pile.Transform.SetParent(holder.Transform);
            pile.Transform.LocalPosition = new Vector3(i, 0, 0);
            bases[i] = pile.Transform;
        }
        inventory.pileBaseNodes = bases;
        author(inventory);

        Bind(holder, inventory);
        if (load) inventory.LoadResources();
        return inventory;
    }

    /// <summary>Binds the object, put into the level, with the given view components; returns its entity.</summary>
    public int Bind(SceneObject obj, params ViewComponent[] components)
    {
        foreach (var component in components) obj.AddComponent(component);
        var element = obj.AddComponent<ViewElement>();
        element.SetComponents(components);
        Scene.Add(obj);
        int entity = World.NewEntity();
        element.Spawn(World.PackEntity(entity), World);
        return entity;
    }

    /// <summary>A copy of <see cref="HolderTemplate"/> from the level's pool, bound and loaded; <paramref name="author"/> sets its fields first.</summary>
    public (InventoryComponent Inventory, int Entity) PooledHolder(Action<InventoryComponent>? author = null)
    {
        var copy = Scene.ObjectPool.Take(HolderTemplate, Vector3.Zero, Quaternion.Identity);
        var inventory = copy.GetComponent<InventoryComponent>()!;
        author?.Invoke(inventory);
        Scene.Add(copy);
        int entity = World.NewEntity();
        copy.GetComponent<ViewElement>()!.Spawn(World.PackEntity(entity), World);
        inventory.LoadResources();
        return (inventory, entity);
    }

    public int EntityOf(InventoryComponent inventory) => inventory.GetComponent<EntityRef>()!.Entity.Id;

    public void Tag<T>(InventoryComponent inventory) where T : struct => World.Get<T>(EntityOf(inventory));

    /// <summary>A new unit a few metres away from every pile; -1 keeps its type's amount.</summary>
    public EcsEntity Unit(ResourceTypes type, int amount = -1) =>
        ResourceUnitSpawner.SpawnResourceUnit(World, Catalogue.FindResourceByTypeId((int)type).spawnedResourceTemplate!,
            new Vector3(0, 0, 5), Scene, amount);

    public ref ResourceUnit UnitOf(EcsEntity unit) => ref World.Get<ResourceUnit>(unit.Id);

    public Transform NodeOf(EcsEntity unit) => World.Get<SceneView>(unit.Id).SceneNode!;

    /// <summary>Puts a new unit, landed on its place at once unless it is to fly there.</summary>
    public EcsEntity Put(InventoryComponent inventory, ResourceTypes type, int amount = -1, bool teleport = true)
    {
        var unit = Unit(type, amount);
        inventory.PutResourceInInventory(ref UnitOf(unit), unit, NodeOf(unit), teleport);
        return unit;
    }
}
