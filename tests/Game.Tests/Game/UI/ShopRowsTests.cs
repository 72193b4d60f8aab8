/*
 * Checks which shop rows and room notes are visible and usable for a given set of buildings and
 * expansions. Helpers create the world entities and the scene components, and one run of the
 * system group then applies the two systems under test. The world and group are shared through
 * fields, so a test can change an entity and run the group again to see the next frame's outcome.
 * Components have to be configured and given to the world through Init before the group runs.
 */
using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.UI;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Game.UI;

/// <summary>Which building rows and room notes the shop shows, and which of its buttons can be used.</summary>
public sealed class ShopRowsTests
{
    private readonly EcsWorld _world = new();
    private readonly SystemGroup _group;

    public ShopRowsTests()
    {
        // Both systems run in each test. They react to different components, so a test that
        // creates only rows or only notes gives the other system nothing to change.
        _group = new SystemGroup(_world).Add(new DisableButtonIfBuildingIsInactive()).Add(new HideButtonIfLocationExpansionIsInactive());
        _group.Init();
    }

    /// <summary>
    /// Get attaches a component that the entity lacks, so a bare Get call is enough to set a tag. A
    /// building with no LockedTag counts as built, whatever its OutOfOrderTag says.
    /// </summary>
    private int Building(OtherUpgrades type, int number, bool locked, bool outOfOrder = false)
    {
        var entity = _world.NewEntity();
        _world.Get<BuildingUpgrade>(entity).Upgrader = new BuildingUpgradeComponent { upgradeType = type, buildingNumberOfThisType = number };
        if (locked) _world.Get<LockedTag>(entity);
        if (outOfOrder) _world.Get<OutOfOrderTag>(entity);
        return entity;
    }

    /// <summary>
    /// The row object carries the button and is its own rowRoot, so hiding the row shows up in
    /// ActiveSelf of the component's own object. The type and number together pick the building the
    /// row belongs to.
    /// </summary>
    private UpgradeButtonDisablerComponent Disabler(OtherUpgrades type, int number)
    {
        var row = new SceneObject($"{type} {number}");
        var disabler = row.AddComponent<UpgradeButtonDisablerComponent>();
        disabler.button = row.AddComponent<Button>();
        disabler.upgradeType = type;
        disabler.buildingNumberOfThisType = number;
        disabler.rowRoot = row;
        disabler.Init(_world, _world.NewEntity());
        return disabler;
    }

    /// <summary>
    /// An expansion pad that still has UnlockProgress is not bought yet; without that component it
    /// counts towards its location's stage.
    /// </summary>
    private void Expansion(LocationType type, int id, bool bought)
    {
        var pad = _world.NewEntity();
        _world.Get<LocationExpander>(pad) = new LocationExpander { LocationType = type, LocationExpansionId = id };
        if (!bought) _world.Get<UnlockProgress>(pad);
    }

    /// <summary>Authored hidden, as an element shown only for a later stage would be.</summary>
    private UpgradeButtonHiderComponent Hider(LocationType type, int id)
    {
        var note = new SceneObject($"{type} {id}");
        note.SetActive(false);
        var hider = note.AddComponent<UpgradeButtonHiderComponent>();
        hider.locationType = type;
        hider.neededLocationExpansionId = id;
        hider.Init(_world, _world.NewEntity());
        return hider;
    }

    [Theory]
    [InlineData(true, false, false)] // stall 1 not bought yet
    [InlineData(false, false, true)]
    [InlineData(true, true, true)] // broken or dirty, it still stands
    [InlineData(false, true, true)]
    public void A_building_row_is_shown_and_usable_only_while_its_building_is_built(bool locked, bool outOfOrder, bool usable)
    {
        // The row under test must match on both type and number. The next two buildings each share
        // just one of these and are built, so a looser match would show the row in the locked
        // case.
        Building(OtherUpgrades.ToiletUpgrade, 1, locked, outOfOrder);
        Building(OtherUpgrades.ToiletUpgrade, 0, locked: false); // another stall, built
        Building(OtherUpgrades.SinkUpgrade, 1, locked: false); // the sink of the same number, built
        var row = Disabler(OtherUpgrades.ToiletUpgrade, 1);

        _group.Run();

        Assert.Equal(usable, row.button!.Interactable);
        Assert.Equal(usable, row.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_unbuilt_buildings_button_stays_unusable_when_a_wallet_change_would_make_it_affordable_and_its_row_comes_once_built()
    {
        var stall = Building(OtherUpgrades.ToiletUpgrade, 2, locked: true);
        var row = Disabler(OtherUpgrades.ToiletUpgrade, 2);
        _group.Run();

        // Something else can switch the button on between runs, so the system must set it again on
        // each run and not only when the building's state changes.
        row.button!.Interactable = true; // the upgrade button's view after money came in
        _group.Run();
        Assert.False(row.button.Interactable);

        // Removing the tag is all that marks the stall as built; the next run has to notice it
        // without a new Init.
        _world.Del<LockedTag>(stall);
        _group.Run();
        Assert.True(row.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each row pairs the pads in the world with the elements expected to be visible. A location
    /// with no bought pad is at stage 0, and Normal and Vip are counted apart: an unbought Normal 1
    /// beside a bought Vip 1 shows Normal 0 and Vip 1.
    /// </summary>
    public static TheoryData<(LocationType Type, int Id, bool Bought)[], (LocationType Type, int Id)[]> Stages => new()
    {
        { [], [(LocationType.Normal, 0), (LocationType.Vip, 0)] },
        { [(LocationType.Normal, 1, true), (LocationType.Normal, 2, true)], [(LocationType.Normal, 2), (LocationType.Vip, 0)] },
        { [(LocationType.Normal, 1, false), (LocationType.Vip, 1, true)], [(LocationType.Normal, 0), (LocationType.Vip, 1)] },
        { [(LocationType.Normal, 2, true)], [(LocationType.Normal, 2), (LocationType.Vip, 0)] }, // the highest bought counts
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_room_element_is_shown_exactly_at_its_stage_of_expansion((LocationType Type, int Id, bool Bought)[] pads, (LocationType Type, int Id)[] shown)
    {
        foreach (var (type, id, bought) in pads) Expansion(type, id, bought);
        var hiders = new List<UpgradeButtonHiderComponent>();
        // Six elements are made, Normal 0 to 2 and then Vip 0 to 2. The comparison below is
        // ordered, so the expected lists must follow the same order.
        foreach (var type in new[] { LocationType.Normal, LocationType.Vip })
            for (var id = 0; id <= 2; id++) hiders.Add(Hider(type, id));

        _group.Run();

        // Comparing the whole visible set also catches an element that stays on at an earlier or
        // later stage.
        Assert.Equal(shown, hiders.Where(hider => hider.SceneObject.ActiveSelf).Select(hider => (hider.locationType, hider.neededLocationExpansionId)));
    }
}
