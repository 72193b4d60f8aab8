using Platform.Ecs;

namespace Brimvale.Npc;

/// <summary>The carrier is sent to the repair or cleaning zone of a building that is out of order.</summary>
public struct CarrierHasFixingTask
{
    public EcsEntity TargetEntity;
}
