using System.Numerics;
using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.SaveLoad;
using Game.Tests.Mechanic.Resources;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Game.Facilities;

/// <summary>
/// One toilet (upgrade id 7) with a client zone, a repair zone and a cleaning zone, its levels
/// authored by the test, bound as a level binds it, and the wear systems in their order as one
/// frame. The signals of a step stay until the test queues the next frame's (a use, a completion,
/// a purchase) or steps again, so a test sees those of the frame it just ran.
/// </summary>
internal sealed class BuildingFixture
{
    public const int ToiletId = (int)OtherUpgrades.ToiletUpgrade;

    public readonly ResourceFixture Resources = new();
    public readonly BuildingDurabilityComponent Durability = new();
    public readonly BuildingUpgradeComponent Upgrades = new();
    public readonly SceneObject Working = new("working"), Broken = new("broken"), Dirty = new("dirty");
    private readonly SystemGroup _previousSignals;
    private readonly SystemGroup _systems;
    private bool _queued;

    /// <summary>Levels as (uses until repair, uses until dirt); the toilet can be bought up to their count less one.</summary>
    public BuildingFixture(params (int Repair, int Dirt)[] levels)
    {
        var upgrades = new UpgradesConfig { upgrades = [new UpgradesParameters { upgradeId = ToiletId, valueIncreasePerLevel = 1, pricesByLevel = new int[levels.Length - 1] }] };
        IdleGameSaveLoader.Load(new UnlockablesConfig(), upgrades);
        UpgradesData.Init(upgrades);
        GameSaveLoader.Load();

        foreach (var (repair, dirt) in levels)
            Upgrades.buildingLevels.Add(new BuildingLevel
            {
                normalBuildingObjects = [Working],
                brokenBuildingObjects = [Broken],
                dirtyBuildingObjects = [Dirty],
                buildingCapacity = 6,
                usesUntilRepair = repair,
                usesUntilGettingDirty = dirt,
            });
        Durability.buildingUpgrades = Upgrades;
        Upgrades.durabilityComponent = Durability;
        Durability.teleportNode = new SceneObject("step out") { Transform = { Position = new Vector3(0, 0, -2) } }.Transform;
        ClientZone = Resources.Inventory(inventory => { inventory.fixedInventoryId = "toilet"; Upgrades.resourceInventory = inventory; }, load: false);
        int zone = Resources.EntityOf(ClientZone);
        Durability.EntityInit(World.PackEntity(zone), World, true);
        Upgrades.EntityInit(World.PackEntity(zone), World, true);
        var building = new SceneObject("building");
        building.AddComponent(Durability);
        building.AddComponent(Upgrades);
        RepairZone = Zone(new BuildingBrokenComponent());
        CleaningZone = Zone(new BuildingDirtyComponent());

        _previousSignals = new SystemGroup(World).DelHere<ActivateZoneSignal>().DelHere<SaveGameSignal>().DelHere<IncreaseBuildingLevelSignal>()
            .DelHere<UpgradeCompletedSignal>();
        _systems = new SystemGroup(World)
            .Add(new LoadBuildingDurability(Resources.Catalogue))
            .Add(new DecreaseDurability())
            .Add(new RepairAndCleanBuilding())
            .Add(new UpdateBuildingView(Resources.Catalogue))
            .Add(new FinishBuildingLoading());
        _previousSignals.Init();
        _systems.Init();
    }

    public EcsWorld World => Resources.World;
    public InventoryComponent ClientZone { get; }
    public int RepairZone { get; }
    public int CleaningZone { get; }

    public void Step()
    {
        NextFrame();
        _systems.Run();
        _queued = false;
    }

    /// <summary>The first frame after binding, in which the saved state is shown.</summary>
    public void Load() => Step();

    public EcsEntity Client()
    {
        int client = Character();
        World.Get<ClientZoneInteractorTag>(client);
        return World.PackEntity(client);
    }

    public EcsEntity Player()
    {
        int player = Character();
        World.Get<EmployeeZoneInteractorTag>(player);
        World.Get<PlayerInteractorTag>(player);
        return World.PackEntity(player);
    }

    /// <summary>A carrier on its way somewhere.</summary>
    public EcsEntity Carrier()
    {
        int carrier = Character();
        World.Get<EmployeeZoneInteractorTag>(carrier);
        World.Get<CarrierTag>(carrier);
        World.Get<MovementTarget>(carrier).TargetEntity = World.PackEntity(World.NewEntity());
        return World.PackEntity(carrier);
    }

    /// <summary>Each of <paramref name="by"/> completes the zone in the next step.</summary>
    public void Complete(int zone, params EcsEntity[] by)
    {
        NextFrame();
        ref var signal = ref World.Get<ActivateZoneSignal>(zone);
        (signal.ActivatedBy ??= new()).AddRange(by);
    }

    public void Use(params EcsEntity[] clients)
    {
        Complete(Resources.EntityOf(ClientZone), clients);
        Step();
    }

    public void BuyLevel(int level)
    {
        NextFrame();
        UpgradesData.SetCurrentLevel(ToiletId, level, World);
    }

    public (int Repair, int Dirt) Counters => (Durability.remainingUsesUntilRepair, Durability.remainingUsesUntilGettingDirty);

    /// <summary>Working, broken or dirty, as shown and as marked: every zone out of order or none.</summary>
    public string State()
    {
        bool[] marks = [World.Has<OutOfOrderTag>(Resources.EntityOf(ClientZone)), World.Has<OutOfOrderTag>(RepairZone), World.Has<OutOfOrderTag>(CleaningZone)];
        Assert.All(marks, mark => Assert.Equal(marks[0], mark));
        var shown = (Working.ActiveSelf, Broken.ActiveSelf, Dirty.ActiveSelf) switch
        {
            (true, false, false) => "working",
            (false, true, false) => "broken",
            (false, false, true) => "dirty",
            var other => $"showing {other}",
        };
        Assert.Equal(shown != "working", marks[0]);
        return shown;
    }

    public int Count<T>() where T : struct => World.GetFilter([typeof(T)], []).Count;

    /// <summary>A zone of the building, bound with its own tag and the building's durability.</summary>
    private int Zone(ViewComponent tag)
    {
        int zone = World.NewEntity();
        tag.EntityInit(World.PackEntity(zone), World, true);
        Durability.EntityInit(World.PackEntity(zone), World, true);
        return zone;
    }

    /// <summary>Drops the last step's signals, once, before anything is queued for the next.</summary>
    private void NextFrame()
    {
        if (_queued) return;
        _previousSignals.Run();
        _queued = true;
    }

    private int Character()
    {
        int entity = World.NewEntity();
        var body = new SceneObject("character");
        World.Get<SceneView>(entity) = new SceneView { SceneObject = body, SceneNode = body.Transform };
        return entity;
    }
}
