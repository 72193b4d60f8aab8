using System.Globalization;
using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.LevelSpawner;
using Platform.Assets;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>
/// Where hired carriers start work: it keeps as many carriers as the hiring upgrade allows. Carrier
/// number n of a spawner keeps its inventory under an id made of the spawner's id and n, so it
/// carries again what the same worker carried when the game was closed.
/// </summary>
public sealed class CarrierSpawnerComponent : ViewComponent
{
    /// <summary>Metres around the spawner within which a carrier appears.</summary>
    private const float SpawnRadius = 1f;

    public SceneTemplate? carrierTemplate;

    /// <summary>Part of the saved inventory ids of this spawner's carriers.</summary>
    public string spawnerId = "";

    private readonly Random _random = new();
    private EcsWorld? _world;
    private int _numberOfSpawnedCarriers;

    /// <summary>How many carriers the business has hired.</summary>
    public static int MaxCarrierCount => UpgradesData.GetUpgradeValue(UpgradesData.AddCarrierUpgradeId);

    public int NumberOfSpawnedCarriers => _numberOfSpawnedCarriers;

    public bool CanSpawn => _numberOfSpawnedCarriers < MaxCarrierCount;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        _world = ecsWorld;
        if (ecsEntity.TryUnpack(ecsWorld, out var spawner)) ecsWorld.Get<CarrierSpawner>(spawner).Spawner = this;
    }

    /// <summary>Tops this spawner's carriers up to the number hired.</summary>
    public void SpawnCarriers()
    {
        while (CanSpawn) SpawnCarrier();
    }

    /// <summary>A copy of the template within a metre of the spawner, facing its way; it counts even if it cannot be bound.</summary>
    public void SpawnCarrier()
    {
        var template = carrierTemplate ?? throw new InvalidOperationException($"Carrier spawner '{Name}' has no carrierTemplate.");
        var angle = _random.NextSingle() * MathF.Tau;
        var distance = SpawnRadius * MathF.Sqrt(_random.NextSingle());
        var position = Transform.Position + new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
        var copy = template.Instantiate(null, position, Transform.Rotation);
        SceneObject.Scene?.Add(copy);
        if (copy.GetComponent<ViewElement>() is { } element && _world is not null)
        {
            var carrier = _world.NewEntity();
            element.Spawn(_world.PackEntity(carrier), _world);
            _world.Get<LevelEntityTag>(carrier);
            PrepareInventory(carrier);
        }
        _numberOfSpawnedCarriers++;
    }

    private void PrepareInventory(int carrier)
    {
        if (!_world!.Has<ResourceInventory>(carrier)) return;
        var inventory = _world.Get<ResourceInventory>(carrier).InventoryComponent;
        inventory.InventoryId = SavePaths.InventoryIdKey(spawnerId) + _numberOfSpawnedCarriers.ToString(CultureInfo.InvariantCulture);
        inventory.LoadResources();
    }
}
