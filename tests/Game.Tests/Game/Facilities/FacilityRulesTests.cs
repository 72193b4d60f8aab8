/*
 * Checks three systems that act on facilities by building a small world by hand, running the
 * system under test over it and reading the result back. The pace and requirement tests first put
 * a set of upgrades on sale through SellUpgrades, because levels set with SetUpgradeLevel are
 * looked up against that configuration. Tests that need a single frame go through Run, while those
 * that watch a change over time keep one SystemGroup and call its Run repeatedly. Entities get
 * their components and tags straight from the world, so a test's setup is the whole state its
 * system sees.
 */
using System.Numerics;
using Brimvale.Data;
using Brimvale.Facilities;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Game.Facilities;

/// <summary>The rules around the buildings: the paper machine's pace, requirement-bound objects, the moving exit.</summary>
public sealed class FacilityRulesTests : SavedStateTest
{
    private const int Toilet = (int)OtherUpgrades.ToiletUpgrade;
    private readonly EcsWorld _world = new();

    /// <summary>Upgrades 0 to 8 on sale, toilets 7 and 8 with three levels.</summary>
    private static void SellUpgrades()
    {
        // A price list of n entries gives n + 1 levels counting level 0. Toilets have two prices,
        // so level 2 is their highest, which the "open 2" and "open 1" requirement cases depend
        // on. The other upgrades have thirty, leaving room for the 24 levels bought in the pace
        // test.
        var config = new UpgradesConfig
        {
            upgrades = Enumerable.Range(0, 9).Select(id => new UpgradesParameters { upgradeId = id, valueIncreasePerLevel = 1, pricesByLevel = new int[id >= Toilet ? 2 : 30] }).ToArray(),
        };
        IdleGameSaveLoader.Load(new UnlockablesConfig(), config);
        UpgradesData.Init(config);
    }

    /// <summary>
    /// Enough for a system whose effect shows after one frame. The group is created anew on each
    /// call, so a test that needs several frames from one system instance must keep its own group.
    /// </summary>
    private static void Run(EcsWorld world, IEcsRunSystem system)
    {
        var group = new SystemGroup(world).Add(system);
        group.Init();
        group.Run();
    }

    /// <summary>
    /// Two open stalls count along with the levels bought, at 0.5 a step from a base of 10. With 4
    /// levels that is 6 steps, 10 - 3 = 7. With 24 levels it is 26 steps, 10 - 13 = -3, which the
    /// floor raises to 3.
    /// </summary>
    [Theory]
    [InlineData(4, 7f)]
    [InlineData(24, 3f)]
    public void Every_open_stall_and_level_bought_takes_a_step_off_the_paper_machines_interval_down_to_its_floor(int levelsBought, float interval)
    {
        SellUpgrades();
        IdleGameSaveLoader.SetUpgradeLevel(0, levelsBought);
        // The third stall is locked and must not count: if it did, the first case would end at 6.5
        // instead of 7.
        foreach (bool locked in new[] { false, false, true })
        {
            int storage = _world.NewEntity();
            _world.Get<ResourceStorageForClientsTag>(storage);
            if (locked) _world.Get<LockedTag>(storage);
        }
        // Both machines are built alike apart from the resource they spawn, so a different outcome
        // can only come from the resource type.
        int Machine(int resourceTypeId)
        {
            int machine = _world.NewEntity();
            _world.Get<InteractiveZone>(machine).InteractiveZoneType = 0;
            _world.Get<ResourceSource>(machine).SpawnedResourceTypeId = resourceTypeId;
            _world.Get<SelfInteractorTag>(machine);
            _world.Get<InteractionTimers>(machine).AutoResourceSpawnTimeWithoutUpgrades = 10;
            return machine;
        }
        int paper = Machine((int)ResourceTypes.ToiletPaper), soap = Machine((int)ResourceTypes.Soap);

        var zones = new InteractiveZonesConfig { interactionParameters = [new InteractionParameters { interactiveZoneType = 0, autoResourceSpawnTime = 10 }] };
        Run(_world, new UpdateToiletSpawnSpeed(new OtherUpgradesConfig { minToiletPaperSpawnTime = 3, toiletPaperSpawnTimeDecreasePerUpgradeOrBuilding = 0.5f }, zones));

        Assert.Equal(interval, _world.Get<InteractionTimers>(paper).AutoResourceSpawnTimeWithoutUpgrades);
        // The soap machine shares the zone type and the starting interval, and keeping its 10
        // shows that the discount is limited to toilet paper.
        Assert.Equal(10, _world.Get<InteractionTimers>(soap).AutoResourceSpawnTimeWithoutUpgrades);
    }

    /// <summary>
    /// An id of -1 leaves that condition out, so the rows with -1 twice only ask for some usable
    /// building. The first four rows test the highest level, where 2 passes and 1 does not, and the
    /// last two the id: toilet 7 stands, so asking for toilet 8 fails even at full level.
    /// </summary>
    public static TheoryData<int, int, string, bool> RequirementCases => new()
    {
        // built id, max-level id, which toilet 7 is (open / broken / locked, at level), met
        { -1, Toilet, "open 2", true },
        { -1, Toilet, "open 1", false },
        { -1, Toilet, "broken 2", true },
        { -1, Toilet, "locked 2", false },
        { -1, -1, "open 0", true },
        { -1, -1, "locked 0", false },
        { Toilet, -1, "broken 0", true },
        { Toilet + 1, -1, "open 2", false },
    };

    [Theory]
    [MemberData(nameof(RequirementCases))]
    public void A_requirement_finds_a_building_that_is_open_or_out_of_order_with_the_id_and_level_it_asks_for(int built, int maxed, string toilet, bool met)
    {
        SellUpgrades();
        // The text holds the state and the level, so "broken 2" becomes state "broken" and level
        // 2.
        var (state, level) = (toilet.Split(' ')[0], int.Parse(toilet.Split(' ')[1]));
        IdleGameSaveLoader.SetUpgradeLevel(Toilet, level);
        int building = _world.NewEntity();
        // No upgrade id is set on the building, so the rows that name Toilet rely on the
        // component's default id being that one.
        _world.Get<BuildingUpgrade>(building).Upgrader = new BuildingUpgradeComponent { buildingLevels = [new(), new(), new()] };
        // A broken building carries both tags. The lock alone fails a requirement, but a lock
        // together with the out-of-order tag still counts as built, which is what separates the
        // "locked 2" row from "broken 2".
        if (state != "open") _world.Get<LockedTag>(building);
        if (state == "broken") _world.Get<OutOfOrderTag>(building);
        var sign = new SceneObject("sign");
        // Hidden from the start, so a met requirement has to switch the sign on actively.
        sign.SetActive(false);
        var disabler = new RequirementDisablerComponent { manipulatedObjects = [sign], requirements = [new Requirement { buildingUpgradeIdNeedToBeBuilt = built, buildingUpgradeIdNeedToBeMaxLevel = maxed }] };
        _world.Get<RequirementDisabler>(_world.NewEntity()).Disabler = disabler;

        Run(_world, new HideObjectIfRequirementsNotMet());

        Assert.Equal(met, sign.ActiveSelf);
    }

    [Fact]
    public void Objects_without_requirements_show_and_objects_once_shown_hide_again_when_a_requirement_fails()
    {
        SellUpgrades();
        var plants = new SceneObject("plants");
        plants.SetActive(false);
        var always = new RequirementDisablerComponent { manipulatedObjects = [plants] };
        var sign = new SceneObject("sign");
        var signDisabler = new RequirementDisablerComponent { manipulatedObjects = [sign], requirements = [new Requirement { buildingUpgradeIdNeedToBeBuilt = Toilet }] };
        _world.Get<RequirementDisabler>(_world.NewEntity()).Disabler = always;
        _world.Get<RequirementDisabler>(_world.NewEntity()).Disabler = signDisabler;
        var system = new SystemGroup(_world).Add(new HideObjectIfRequirementsNotMet());
        system.Init();

        // Authored shown, the sign is left alone until its requirement is first met.
        system.Run();
        Assert.Equal((true, true), (plants.ActiveSelf, sign.ActiveSelf));
        int building = _world.NewEntity();
        _world.Get<BuildingUpgrade>(building).Upgrader = new BuildingUpgradeComponent();
        system.Run();
        // The run just before this met the requirement with the building open. Without it the sign
        // would still be in its untouched, authored state and the last run would not hide it.
        _world.Get<LockedTag>(building);
        system.Run();
        Assert.False(sign.ActiveSelf);
    }

    [Fact]
    public void The_exit_moves_to_the_last_open_place_and_stays_put_when_none_is()
    {
        // The places stand at x = 0, 10 and 20. With C closed, B at x = 10 is the last open one,
        // so picking the first open place or the last of the list would both give a wrong
        // position.
        var places = new[] { "A", "B", "C" }.Select((name, i) => new SceneObject(name) { Transform = { Position = new Vector3(i * 10, 0, 0) } }).ToArray();
        places[2].SetActive(false);
        // Set apart from all three places, so a move to any of them changes the position.
        var exit = new SceneObject("exit") { Transform = { Position = new Vector3(0, 0, -5) } };
        var mover = exit.AddComponent<ClientExitMoverComponent>();
        mover.clientExitPlaces = places.Select(place => place.Transform).ToList();
        mover.EntityInit(_world.PackEntity(_world.NewEntity()), _world, true);
        var system = new SystemGroup(_world).Add(new UpdateClientExitPlace());
        system.Init();

        system.Run();
        Assert.Equal(new Vector3(10, 0, 0), exit.Transform.Position);
        // With nothing open the exit must keep B's position from the run before, not return to
        // where it began.
        foreach (var place in places) place.SetActive(false);
        system.Run();
        Assert.Equal(new Vector3(10, 0, 0), exit.Transform.Position);
    }
}
