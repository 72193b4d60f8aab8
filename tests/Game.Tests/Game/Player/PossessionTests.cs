/*
 * Follows units through pick-up, delivery and disposal in frames of the transfer and carried-stack
 * systems, and checks the possession mark on entity and view along with the haptic and thrown-away
 * signals. Flights land in their third frame, so a test steps three frames and reads the signals
 * of the last one, the fixture having dropped the older ones. Activating a storage or collector
 * for a holder is what sends the carried units on. The fixture starts in play, and a test leaves
 * play by deleting the playing state's entity.
 */
using System.Numerics;
using Brimvale.Boot;
using Brimvale.Data;
using Brimvale.Player;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.Haptics;
using Modules.LevelSpawner;
using Platform.Haptics;

namespace Game.Tests.Game.Player;

/// <summary>Which units the player carries, the haptics of his pick-ups and deliveries, and his units thrown away.</summary>
public sealed class PossessionTests : SavedStateTest
{
    /// <summary>
    /// Assigned in the constructor and not by an initialiser, because C# runs field initialisers
    /// before the base constructor.
    /// </summary>
    private readonly StackFixture _f;

    public PossessionTests() => _f = new StackFixture(); // after the base has set up the store

    private InventoryComponent Storage(Vector3 position) =>
        _f.Transfer.Tagged<ResourceStorageForClientsTag>(_f.Transfer.Holder(position));

    [Fact]
    public void Units_made_from_the_games_templates_are_bound_with_their_possession_view()
    {
        var catalogue = GameBoot.HostOptions(GameBoot.LocateAssets()).Assets!.Load<ResourcesConfig>("configs/resources");
        var level = Platform.Scenes.Scene.CreateStandalone("level");

        // Goes through the whole enum, so a new resource type fails here until the catalogue has
        // an entry for it whose template binds the possession view.
        foreach (var type in Enum.GetValues<ResourceTypes>())
        {
            var unit = ResourceUnitSpawner.SpawnResourceUnit(_f.World, catalogue.FindResourceByTypeId((int)type).spawnedResourceTemplate!, Vector3.Zero, level);
            Assert.True(_f.World.Has<ResourcePossessedView>(unit.Id), $"{type}");
        }
    }

    [Fact]
    public void Units_the_player_collects_are_his_until_storages_collect_them_with_one_haptic_per_delivered_unit()
    {
        var player = _f.Transfer.Player(Vector3.Zero);
        var rolls = new[] { _f.Transfer.FlyingUnit(ResourceTypes.ToiletPaper, new Vector3(0, 0, 3), player), _f.Transfer.FlyingUnit(ResourceTypes.ToiletPaper, new Vector3(0, 0, 3), player) };
        var views = rolls.Select(_f.Possessable).ToArray();

        _f.Step(3); // both land on the player in this frame
        Assert.All(rolls, roll => Assert.True(_f.IsPossessed(roll)));
        Assert.All(views, view => Assert.True(view.IsPossessed));
        Assert.Equal([HapticKind.RigidImpact], _f.Signals<VibroSignal>().Select(s => s.Type)); // one for the whole pick-up

        _f.Transfer.Activate(Storage(new Vector3(2, 0, 0)), player);
        _f.Transfer.Activate(Storage(new Vector3(-2, 0, 0)), player);
        _f.Step(3); // one roll lands in each storage

        // Two rolls landing in one frame gave one haptic at the pick-up but give two here, because
        // deliveries are counted by unit.
        Assert.Equal(2, _f.Signals<VibroSignal>().Count);
        Assert.All(rolls, roll => Assert.False(_f.IsPossessed(roll)));
        Assert.All(views, view => Assert.False(view.IsPossessed));
    }

    [Theory]
    [InlineData(true, true, 1)]    // the player's pick-up
    [InlineData(true, false, 0)]   // not in play
    [InlineData(false, true, 0)]   // a carrier's pick-up
    public void Haptics_of_a_pick_up_of_three_units_and_its_delivery_sound_only_for_the_player_in_play(bool byPlayer, bool playing, int deliveryHaptics)
    {
        // Leaving play silences the haptics but not the possession mark: the check after the
        // pick-up expects the mark to follow the holder alone.
        if (!playing) _f.World.DelEntity(_f.Transfer.Playing.Id);
        var holder = byPlayer ? _f.Transfer.Player(Vector3.Zero) : _f.Transfer.Carrier(Vector3.Zero);
        var units = Enumerable.Range(0, 3).Select(_ => _f.Transfer.FlyingUnit(ResourceTypes.Soap, new Vector3(0, 0, 3), holder)).ToList();

        _f.Step(3);
        Assert.Equal(byPlayer && playing ? 1 : 0, _f.Signals<VibroSignal>().Count);
        Assert.All(units, unit => Assert.Equal(byPlayer, _f.IsPossessed(unit)));

        _f.Transfer.Activate(Storage(new Vector3(2, 0, 0)), holder);
        _f.Step(3);
        // Counts the third frame only, as haptics of the frames before are gone by then. The
        // player's delivery gives 1 there although he came with three units.
        Assert.Equal(deliveryHaptics, _f.Signals<VibroSignal>().Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_carried_unit_thrown_into_the_garbage_is_reported_with_a_haptic_and_a_carriers_is_not(bool byPlayer)
    {
        // The collector stores nothing but type 3, so the carried bag has to be of that type to be
        // drawn in.
        var collector = _f.Transfer.Tagged<GarbageCollectorTag>(_f.Transfer.Holder(new Vector3(2, 0, 0), i => i.resourceTypeIdsOfWhatInventoryCanStore = [3]));
        var holder = byPlayer ? _f.Transfer.Player(Vector3.Zero) : _f.Transfer.Carrier(Vector3.Zero);
        var bag = _f.Transfer.FlyingUnit(ResourceTypes.Garbage, new Vector3(0, 0, 3), holder);
        _f.Possessable(bag);
        _f.Step(3);

        _f.Transfer.Activate(collector, holder);
        _f.Step(3);

        // The bag is destroyed whoever carried it; only the two signals below tell the player's
        // bag from a carrier's.
        Assert.False(bag.IsAlive);
        Assert.Equal(byPlayer ? [(int)ResourceTypes.Garbage] : [], _f.Signals<DestroyedPossessedResourceSignal>().Select(s => s.ResourceTypeId));
        Assert.Equal(byPlayer ? [HapticKind.RigidImpact] : [], _f.Signals<VibroSignal>().Select(s => s.Type));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)] // the level is still loading
    [InlineData(false, true, false)] // a level spawned while playing
    public void Units_on_the_players_piles_are_his_again_once_the_next_level_is_spawned(bool nextLevel, bool spawned, bool marked)
    {
        // The playing state is deleted in every row, so the rows differ only in the next-level
        // state and the spawned signal. Both have to be there in the same frame for the units to
        // be marked.
        _f.World.DelEntity(_f.Transfer.Playing.Id);
        if (nextLevel) StateFactory.CreateState<NextLevelState>(_f.World);
        if (spawned) _f.World.Get<LevelSpawnedSignal>(_f.World.NewEntity());
        // One unit on each of two piles.
        var player = _f.Transfer.Tagged<PlayerInteractorTag>(_f.Transfer.Holder(Vector3.Zero, i => i.maxPileHeight = 1, piles: 2));
        // Units are put straight on the piles instead of flown in, so no pick-up marks them and
        // only the update can. With piles one unit high the second unit goes on the second pile,
        // which shows that the update looks beyond the first.
        var units = new[] { _f.Transfer.Resources.Put(player, ResourceTypes.ToiletPaper), _f.Transfer.Resources.Put(player, ResourceTypes.Soap) };
        var views = units.Select(_f.Possessable).ToArray();
        _f.Transfer.Tagged<UpdatePossessedResourcesTag>(player);

        _f.Step();

        Assert.All(units, unit => Assert.Equal(marked, _f.IsPossessed(unit)));
        Assert.All(views, view => Assert.Equal(marked, view.IsPossessed));
        // The tag works as a standing request: it goes once the units are marked, and stays on the
        // player for a later frame while the conditions are not met.
        Assert.Equal(!marked, _f.Transfer.Has<UpdatePossessedResourcesTag>(player));
    }
}
