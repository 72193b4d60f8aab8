/*
 * Goes through the resource ids each rewarding collector took in and calls SpawnReward once per
 * garbage id, ignoring other kinds.
 */
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>Each garbage unit that lands in a paying trash can releases its reward.</summary>
public sealed class RewardGarbageDumping : IEcsRunSystem
{
    private const int Garbage = (int)ResourceTypes.Garbage;

    private readonly Filter<Inc<ThrowAwayReward, CollectedResourceSignal>> _dumped = new();
    private readonly Pool<ThrowAwayReward> _rewards = new();
    private readonly Pool<CollectedResourceSignal> _collected = new();

    public void Run()
    {
        foreach (var collector in _dumped)
        {
            var rewarder = _rewards.Get(collector).Rewarder;
            // Duplicates count separately: ids 3, 2, 3 are garbage, soap, garbage and release two
            // rewards.
            foreach (int typeId in _collected.Get(collector).ResourceTypeIds)
                if (typeId == Garbage) rewarder.SpawnReward();
        }
    }
}
