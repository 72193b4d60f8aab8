using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client stands in the waiting line of this target.</summary>
public struct IsInWaitingLine
{
    public EcsEntity LineEntity;
}
