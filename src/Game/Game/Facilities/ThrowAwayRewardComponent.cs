/*
 * Pays for thrown-in garbage by handing a fixed amount per unit to a spawner disabler. On entity
 * init it stores itself in ThrowAwayReward, through which systems can reach SpawnReward.
 */
using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>The trash can pays: every garbage unit thrown in tops up its money source.</summary>
public sealed class ThrowAwayRewardComponent : ViewComponent
{
    public int rewardAmountPerGarbageUnit;
    public ResourceSpawnerAutoDisabler? spawnerAutoDisabler;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (spawnerAutoDisabler is null) throw new InvalidOperationException($"Trash can '{Name}' has no spawnerAutoDisabler.");
        if (ecsEntity.TryUnpack(ecsWorld, out var entity)) ecsWorld.Get<ThrowAwayReward>(entity).Rewarder = this;
    }

    /// <summary>
    /// Relies on EntityInit having thrown when no disabler was set, hence the unchecked access.
    /// </summary>
    public void SpawnReward() => spawnerAutoDisabler!.Enable(rewardAmountPerGarbageUnit);
}
