using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.Haptics;
using Platform.Ecs;
using Platform.Haptics;
using Platform.Scenes;

namespace Brimvale.Player;

/// <summary>
/// On every resource unit: remembers whether the player carries it, so that a carried unit being
/// destroyed (thrown into the garbage) is reported with a haptic. A unit put back into its pool
/// ends the same way, and its next use starts not carried.
/// </summary>
public sealed class ResourcePossessedComponent : ViewComponent, IPooledComponent
{
    private bool _isPossessed;
    private EcsWorld? _world;
    private EcsEntity _entity;
    private int _resourceTypeId;

    public bool IsPossessed => _isPossessed;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        _entity = ecsEntity;
        _world = ecsWorld;
        if (ecsEntity.TryUnpack(ecsWorld, out var id)) ecsWorld.Get<ResourcePossessedView>(id).View = this;
    }

    /// <summary>Marks the unit as carried by the player or not; a carried unit's type is remembered for its destruction.</summary>
    public void PossessByPlayer(bool isPossessed)
    {
        _isPossessed = isPossessed;
        if (isPossessed && _world is not null && _entity.TryUnpack(_world, out var id) && _world.Has<ResourceUnit>(id))
            _resourceTypeId = _world.Get<ResourceUnit>(id).ResourceTypeId;
    }

    /// <summary>A unit destroyed outright: at the end of the frame, so the next frame's systems see the signal.</summary>
    protected override void OnDestroyed() => ReportIfThrownAway();

    /// <summary>A unit put back into its pool: at once, when its entity goes, so the systems after that see the signal.</summary>
    public void OnReturnedToPool()
    {
        ReportIfThrownAway();
        _isPossessed = false;
    }

    private void ReportIfThrownAway()
    {
        if (!_isPossessed || _world is not { IsAlive: true } world) return;
        world.Get<DestroyedPossessedResourceSignal>(world.NewEntity()).ResourceTypeId = _resourceTypeId;
        world.Get<VibroSignal>(world.NewEntity()).Type = HapticKind.RigidImpact;
    }
}
