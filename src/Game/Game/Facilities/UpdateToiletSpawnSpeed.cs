/*
 * Recomputes the spawn interval of self-running toilet paper sources on each run. The step count
 * joins the unlocked client storages with the upgrades bought, and the result is written to the
 * zone's timer as its time before upgrades. Nothing is remembered between runs, so a newly opened
 * storage or a bought level takes effect on the next one.
 */
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>
/// The paper machine keeps pace with the business: every open stall and every upgrade level bought
/// shortens its spawn interval by one step, down to a floor.
/// </summary>
public sealed class UpdateToiletSpawnSpeed(OtherUpgradesConfig otherUpgradesConfig, InteractiveZonesConfig interactiveZonesConfig)
    : IEcsRunSystem
{
    private const int ToiletPaper = (int)ResourceTypes.ToiletPaper;

    private readonly Filter<Inc<InteractiveZone, ResourceSource, SelfInteractorTag, InteractionTimers>> _selfSpawning = new();
    private readonly Filter<Inc<ResourceStorageForClientsTag>, Exc<LockedTag>> _openStorages = new();
    private readonly Pool<InteractiveZone> _zones = new();
    private readonly Pool<ResourceSource> _sources = new();
    private readonly Pool<InteractionTimers> _timers = new();

    public void Run()
    {
        foreach (var zone in _selfSpawning)
        {
            if (_sources.Get(zone).SpawnedResourceTypeId != ToiletPaper) continue;
            if (BaseSpawnTime(_zones.Get(zone).InteractiveZoneType) is not { } baseTime) continue;
            int steps = _openStorages.Count + UpgradesData.GetUpgradesAmount();
            // Starts from the configured base and not from the timer's current value, so repeated
            // runs don't compound the decrease. For example, base 5, decrease 0.5 and 3 storages
            // plus 2 upgrades give 5 - 0.5 * 5 = 2.5; with a minimum of 3 the timer gets 3.
            _timers.Get(zone).AutoResourceSpawnTimeWithoutUpgrades = MathF.Max(
                otherUpgradesConfig.minToiletPaperSpawnTime,
                baseTime - otherUpgradesConfig.toiletPaperSpawnTimeDecreasePerUpgradeOrBuilding * steps);
        }
    }

    /// <summary>
    /// The first entry with a matching type wins; null for an unlisted type makes Run leave that
    /// zone's timer untouched.
    /// </summary>
    private float? BaseSpawnTime(int zoneType)
    {
        foreach (var parameters in interactiveZonesConfig.interactionParameters)
            if (parameters.interactiveZoneType == zoneType) return parameters.autoResourceSpawnTime;
        return null;
    }
}
