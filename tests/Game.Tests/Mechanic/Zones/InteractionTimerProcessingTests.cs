/*
 * Checks how each interactor's countdown turns into zone activations, with five zone systems
 * running in a ZoneFixture. The constructor loads an upgrades table through static calls, and a
 * test then sets upgrade levels, binds a zone and characters, and steps the clock by a fixed
 * delta. After a step it reads who activated the zone in that frame and what is left in
 * InteractionTimers. The base times come from the fixture's zone type: 1 s for a player, 2 s for a
 * carrier and 3 s for a client.
 */
using System.Numerics;
using Brimvale.Data;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Game.Tests.Mechanic.Zones;

public sealed class InteractionTimerProcessingTests : SavedStateTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture's host and world already
    /// exist when the save and the upgrades are loaded below.
    /// </summary>
    private readonly ZoneFixture _f = new(
        new ZoneInteraction(), new StartInteraction(), new CheckInteractionStartConditions(), new EndInteraction(), new InteractionTimerProcessing());

    public InteractionTimerProcessingTests()
    {
        // Every upgrade is worth 25 per level, so its level sets the speed-up in steps of 25 %.
        var upgrades = new UpgradesConfig
        {
            upgrades = Enumerable.Range(0, 7)
                .Select(id => new UpgradesParameters { upgradeId = id, valueIncreasePerLevel = 25, pricesByLevel = [1, 1, 1, 1, 1, 1] })
                .ToArray(),
        };
        // Both calls fill static state, and xUnit builds a new instance per test case, so each
        // case starts from this table and not from levels set by an earlier one.
        IdleGameSaveLoader.Load(new UnlockablesConfig(), upgrades);
        UpgradesData.Init(upgrades);
    }

    /// <summary>The frames, counted from 1, in which the character activated the zone.</summary>
    private List<int> ActivationFrames(EcsEntity zone, EcsEntity character, int frames, float delta = 0.25f)
    {
        var activations = new List<int>();
        for (var frame = 1; frame <= frames; frame++)
        {
            // One frame at a time, because the next step begins by deleting the activation
            // signals; stepping several frames at once would show only the last frame's.
            _f.Step(delta: delta);
            if (_f.Activations(zone).Contains(character)) activations.Add(frame);
        }
        return activations;
    }

    [Theory]
    [InlineData(0, new[] { 4, 8 })]                  // 1.0 s at 0.25 s a frame
    [InlineData(1, new[] { 3, 6 })]                  // value 25: 0.75 s
    [InlineData(4, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })] // value 100: every frame
    [InlineData(6, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })] // value 150: never below 0
    public void The_player_activates_once_per_player_time_shortened_by_his_interaction_speed(int level, int[] expectedFrames)
    {
        IdleGameSaveLoader.SetUpgradeLevel(UpgradesData.PlayerInteractionSpeedUpgradeId, level);
        var zone = _f.Zone(Vector3.Zero);
        // This character is a player and an employee at once. The frames at level 0 show that the
        // player's 1 s wins: the carrier's 2 s would give frame 8 alone.
        var player = _f.Character(Vector3.Zero, new PlayerInteractorComponent(), new EmployeeZoneInteractorComponent());

        Assert.Equal(expectedFrames, ActivationFrames(zone, player, 8));
    }

    [Fact]
    public void A_carrier_and_a_client_keep_their_own_countdowns_and_the_timers_stop_with_the_last_to_leave()
    {
        IdleGameSaveLoader.SetUpgradeLevel(UpgradesData.CarrierInteractionSpeedUpgradeId, 2); // 2.0 s -> 1.0 s
        var zone = _f.Zone(Vector3.Zero);
        var carrier = _f.Character(Vector3.Zero, new EmployeeZoneInteractorComponent());
        var client = _f.Character(Vector3.Zero, new ClientZoneInteractorComponent());

        var carrierFrames = new List<int>();
        var clientFrames = new List<int>();
        // Twelve frames of 0.5 s make 6 s, which holds six carrier countdowns of 1 s and two
        // client countdowns of 3 s, so a countdown shared by both would show.
        for (var frame = 1; frame <= 12; frame++)
        {
            _f.Step(delta: 0.5f);
            if (_f.Activations(zone).Contains(carrier)) carrierFrames.Add(frame);
            if (_f.Activations(zone).Contains(client)) clientFrames.Add(frame);
        }
        Assert.Equal([2, 4, 6, 8, 10, 12], carrierFrames);
        Assert.Equal([6, 12], clientFrames);

        // At 9 units the carrier is well outside the zone's radius of 2. Only his entry may go;
        // the client still inside keeps the running tag on the zone.
        _f.MoveTo(carrier, new Vector3(9, 0, 0));
        _f.Step();
        Assert.True(_f.Has<ZoneTimersAreRunningTag>(zone));
        Assert.False(_f.Get<InteractionTimers>(zone).RemainingTimeUntilActivationPerInteractor.ContainsKey(carrier));

        _f.MoveTo(client, new Vector3(9, 0, 0));
        _f.Step();
        Assert.False(_f.Has<ZoneTimersAreRunningTag>(zone));
        Assert.Empty(_f.Get<InteractionTimers>(zone).RemainingTimeUntilActivationPerInteractor);
    }

    [Fact]
    public void Countdowns_pause_while_a_next_level_is_prepared()
    {
        var zone = _f.Zone(Vector3.Zero);
        var player = _f.Character(Vector3.Zero, new PlayerInteractorComponent());
        _f.Step(); // 0.75 s left

        StateFactory.CreateState<NextLevelState>(_f.World);
        // Eight frames of 0.25 s are 2 s, enough for two activations if time still counted. The
        // entry must also keep its 0.75 s, neither reset nor removed.
        Assert.Empty(ActivationFrames(zone, player, 8));
        Assert.Equal(0.75f, _f.Get<InteractionTimers>(zone).RemainingTimeUntilActivationPerInteractor[player]);
    }

    [Fact]
    public void A_blocked_carrier_never_counts_down_and_starts_from_its_full_time_once_the_condition_holds()
    {
        var shelf = _f.Inventory((int)ResourceTypes.ToiletPaper);
        var storage = _f.Zone(Vector3.Zero, components: shelf);
        // The returned reference is dropped; the call is made for its effect of putting the tag on
        // the storage.
        _f.World.Get<ResourceStorageForEmployeesTag>(storage.Id);
        var carrier = _f.Character(Vector3.Zero, new EmployeeZoneInteractorComponent(), _f.Inventory((int)ResourceTypes.ToiletPaper));

        // The 5 s spent blocked are more than two full carrier times, so time that leaked into the
        // countdown would show as an activation here or as one before frame 4 below.
        Assert.Empty(ActivationFrames(storage, carrier, 10, delta: 0.5f)); // nothing to take
        Assert.Equal([carrier], _f.Blocked(storage));

        // The storage now has something to take. The frames below are counted afresh from 1, so
        // frame 4 at 0.5 s is exactly the carrier's 2 s.
        _f.Resources.Put(shelf, ResourceTypes.ToiletPaper);
        Assert.Equal([4, 8], ActivationFrames(storage, carrier, 8, delta: 0.5f)); // 2 s each
    }
}
