/*
 * Feeds upgrade and unlock signals to the progression tracker and checks what it reports. The
 * constructor installs a small upgrade table and a recording SDK, then starts a one-system
 * pipeline. Tests put signals on entities and run that pipeline once. A report has two outlets:
 * the SDK records it during the run, while the other copy waits in a queue until TelemetraEvents
 * dispatches it into the log.
 */
using Brimvale.Analytics;
using Brimvale.Facilities;
using Game.Tests.Modules.Analytics;
using Modules.Analytics;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Hosting;

namespace Game.Tests.Game.Analytics;

public sealed class BrimvaleProgressionAnalyticsEventsTrackerTests : SavedStateTest
{
    /// <summary>
    /// Equals the number of prices given to each upgrade in the constructor, since three prices
    /// allow three purchases. The two must change together.
    /// </summary>
    private const int TopLevel = 3;

    private readonly EcsWorld _world = new();
    private readonly SystemGroup _systems;
    private readonly RecordingAnalyticsSdk _sdk = new();

    public BrimvaleProgressionAnalyticsEventsTrackerTests()
    {
        var upgrades = new UpgradesConfig
        {
            upgrades = [.. new[] { 6, 7, 13, 21, 22, 24 }.Select(id => new UpgradesParameters { upgradeId = id, pricesByLevel = [10, 20, 30] })],
        };
        // The table and the SDK are in place before the systems start, so the tracker finds this
        // test's own state and not an earlier one's.
        GameHost.CurrentState<UpgradeTable>().Init(upgrades);
        GameHost.CurrentState<OutsideSdks>().Analytics = _sdk;
        _systems = new SystemGroup(_world).Add(new BrimvaleProgressionAnalyticsEventsTracker());
        _systems.Init();
    }

    /// <summary>
    /// Dispatches the expected number of queued events, then picks their lines out of the info log
    /// by label. Call it after the pipeline has run.
    /// </summary>
    private List<string> TelemetraEvents(int expected)
    {
        AnalyticsRig.Dispatch(expected);
        return [.. Logged(LogLevel.Info).Where(line => line.StartsWith(DebugLogEventSubmitter.Label, StringComparison.Ordinal))];
    }

    /// <summary>
    /// Numbers count from the first id of the kind: toilets start at 7, so 13 gives 6 and 21 gives
    /// 14; sinks start at 22, so 24 gives 2.
    /// </summary>
    [Theory]
    [InlineData(7, "upgraded_toilet_to_max_level", "toilet_id", "0")]
    [InlineData(13, "upgraded_toilet_to_max_level", "toilet_id", "6")]
    [InlineData(21, "upgraded_toilet_to_max_level", "toilet_id", "14")]
    [InlineData(22, "upgraded_sink_to_max_level", "sink_id", "0")]
    [InlineData(24, "upgraded_sink_to_max_level", "sink_id", "2")]
    public void A_building_upgrade_at_its_top_level_reports_the_building_by_its_number_of_its_kind(int upgradeId, string eventCode, string property, string number)
    {
        ref var completed = ref _world.Get<UpgradeCompletedSignal>(_world.NewEntity());
        (completed.UpgradeId, completed.NewLevel) = (upgradeId, TopLevel);

        _systems.Run();

        var logged = Assert.Single(_sdk.Logged);
        Assert.Equal(eventCode, logged.Name);
        Assert.Equal(new Dictionary<string, string> { [property] = number }, logged.Parameters);
        Assert.Equal([$"{DebugLogEventSubmitter.Label}{eventCode} \nArgs:\n[{property} | {number}]"], TelemetraEvents(1));
    }

    /// <summary>
    /// Id 6 is at its top level but belongs to no building; 7 stops at level 2 of 3, and 22 at
    /// level 1.
    /// </summary>
    [Theory]
    [InlineData(6, TopLevel)]
    [InlineData(7, TopLevel - 1)]
    [InlineData(22, 1)]
    public void A_staff_upgrade_or_a_level_below_the_top_reports_nothing(int upgradeId, int level)
    {
        ref var completed = ref _world.Get<UpgradeCompletedSignal>(_world.NewEntity());
        (completed.UpgradeId, completed.NewLevel) = (upgradeId, level);

        _systems.Run();
        // Queueing may happen off this thread, so the wait gives a wrongly sent event time to show
        // up before the queue is checked.
        Thread.Sleep(50);

        Assert.Empty(_sdk.Logged);
        Assert.Equal(0, AnalyticsRig.Queue.Count);
    }

    [Fact]
    public void Only_a_piece_of_the_building_bought_during_play_is_reported_with_its_kind_and_number()
    {
        // The second pad carries the same signal with the flag false, as a piece not bought during
        // play, and must leave no trace.
        foreach (var (type, id, bought) in new[] { (LocationType.Vip, 1, true), (LocationType.Normal, 2, false) })
        {
            var pad = _world.NewEntity();
            ref var expander = ref _world.Get<LocationExpander>(pad);
            (expander.LocationType, expander.LocationExpansionId) = (type, id);
            _world.Get<UnlockedSignal>(pad).UnlockedDuringGameplay = bought;
        }

        _systems.Run();

        var logged = Assert.Single(_sdk.Logged);
        Assert.Equal("unlocked_location_piece", logged.Name);
        Assert.Equal(new Dictionary<string, string> { ["unlocked_location_type"] = "Vip", ["unlocked_location_piece_number"] = "1" }, logged.Parameters);
        Assert.Equal([$"{DebugLogEventSubmitter.Label}unlocked_location_piece \nArgs:\n[unlocked_location_type | Vip]\n[unlocked_location_piece_number | 1]"], TelemetraEvents(1));
    }
}
