using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The entity a client or carrier is heading for.</summary>
public struct MovementTarget
{
    public EcsEntity TargetEntity;
}
