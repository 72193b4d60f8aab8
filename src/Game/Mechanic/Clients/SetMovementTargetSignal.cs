using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>
/// One frame: a request to head for another entity, applied by <see cref="SetMovementTarget"/>. The
/// last write of a frame wins; the empty handle only lets go of lines and the targeting count.
/// </summary>
public struct SetMovementTargetSignal
{
    public EcsEntity TargetEntity;
}
