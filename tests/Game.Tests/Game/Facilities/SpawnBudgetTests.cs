/*
 * Checks that sources with a spawn budget show themselves while units remain and hide at zero.
 * Source builds such a source in the class's world, Spawn signals that it was used and runs one
 * frame, and the shared system group turns signals into budget changes. Budget comes in from three
 * sides: a building's cleaning, a direct Enable call, and garbage collected by a trash can.
 */
using Brimvale.Data;
using Brimvale.Facilities;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Game.Facilities;

/// <summary>Sources that spawn only within a budget: a building's garbage after cleaning, the trash can's pay.</summary>
public sealed class SpawnBudgetTests : SavedStateTest
{
    private readonly EcsWorld _world = new();
    private readonly SystemGroup _systems;

    public SpawnBudgetTests()
    {
        // The two signals are removed after both systems have read them. Otherwise a signal would
        // still be there on the next Run and be counted a second time.
        _systems = new SystemGroup(_world).Add(new RewardGarbageDumping()).Add(new DecreaseResourceSourceRemainingSpawns())
            .DelHere<ActivateZoneSignal>().DelHere<CollectedResourceSignal>();
        _systems.Init();
    }

    /// <summary>A budgeted source, bound: hidden with nothing to spawn.</summary>
    private (ResourceSpawnerAutoDisabler Budget, int Entity) Source()
    {
        // The entity gets its ResourceSource and SceneView before EntityInit binds the budget to
        // it. After binding, the object is hidden because nothing remains to spawn.
        var obj = new SceneObject("source");
        var budget = obj.AddComponent<ResourceSpawnerAutoDisabler>();
        int entity = _world.NewEntity();
        _world.Get<ResourceSource>(entity);
        _world.Get<SceneView>(entity) = new SceneView { SceneObject = obj, SceneNode = obj.Transform };
        budget.EntityInit(_world.PackEntity(entity), _world, true);
        return (budget, entity);
    }

    /// <summary>The source gave a unit to each of <paramref name="takers"/> in one frame.</summary>
    private void Spawn(int source, int takers = 1)
    {
        // Taken by reference so that a newly created list is stored in the world's component and
        // not in a local copy.
        ref var signal = ref _world.Get<ActivateZoneSignal>(source);
        signal.ActivatedBy ??= new();
        for (int i = 0; i < takers; i++) signal.ActivatedBy.Add(_world.PackEntity(_world.NewEntity()));
        _systems.Run();
    }

    [Fact]
    public void A_cleaning_shows_the_garbage_source_for_its_amount_and_two_cleanings_add_up()
    {
        var (garbage, source) = Source();
        Assert.False(garbage.SceneObject.ActiveSelf);
        // The building is stepped through its own fixture, while Spawn drives the source in this
        // class's world. The garbageSpawner reference is what joins the two.
        var toilet = new BuildingFixture((20, 1));
        toilet.Durability.garbageSpawner = garbage;
        toilet.Durability.garbageAmountForCleaning = 3;
        toilet.Load();

        toilet.Use(toilet.Client());
        toilet.Complete(toilet.CleaningZone, toilet.Player());
        toilet.Step();
        Assert.Equal((true, 3), (garbage.SceneObject.ActiveSelf, garbage.RemainingSpawns()));
        Spawn(source);
        Spawn(source);
        Assert.True(garbage.SceneObject.ActiveSelf);
        // Third of three units: the source is still shown after two spawns and hides on the one
        // that brings the budget to zero.
        Spawn(source);
        Assert.Equal((false, 0), (garbage.SceneObject.ActiveSelf, garbage.RemainingSpawns()));

        // No unit is spawned between these two cleanings, so the budget goes 0 + 3 + 3 = 6. A
        // cleaning that set the amount instead of adding it would leave 3.
        toilet.Use(toilet.Client());
        toilet.Complete(toilet.CleaningZone, toilet.Player());
        toilet.Step();
        toilet.Use(toilet.Client());
        toilet.Complete(toilet.CleaningZone, toilet.Player());
        toilet.Step();
        Assert.Equal(6, garbage.RemainingSpawns());
    }

    [Fact]
    public void Two_takers_in_one_frame_spend_one_unit_of_budget_and_a_locked_source_spends_none()
    {
        var (budget, source) = Source();
        budget.Enable(2);
        // Two takers share one signal, and the signal is what costs a unit: 2 - 1 = 1, not 0.
        Spawn(source, takers: 2);
        Assert.Equal(1, budget.RemainingSpawns());
        _world.Get<LockedTag>(source);
        Spawn(source);
        Assert.Equal(1, budget.RemainingSpawns());
    }

    [Fact]
    public void Garbage_thrown_into_the_trash_can_tops_up_its_money_source_per_unit_and_nothing_else_does()
    {
        var (money, _) = Source();
        int trashCan = _world.NewEntity();
        // The reward component is bound to the trash can, but the budget it tops up belongs to the
        // separate money source.
        new ThrowAwayRewardComponent { rewardAmountPerGarbageUnit = 5, spawnerAutoDisabler = money }.EntityInit(_world.PackEntity(trashCan), _world, true);
        ref var collected = ref _world.Get<CollectedResourceSignal>(trashCan);
        // Two garbage units at 5 each make 10. The soap between them must add nothing, or the
        // total would be 15.
        collected.Add((int)ResourceTypes.Garbage, 1);
        collected.Add((int)ResourceTypes.Soap, 1);
        collected.Add((int)ResourceTypes.Garbage, 1);
        _systems.Run();

        Assert.Equal((true, 10), (money.SceneObject.ActiveSelf, money.RemainingSpawns()));
    }
}
