using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Marks a unit in flight: the holder it flies to.</summary>
public struct TargetReceiver
{
    public EcsEntity ReceiverEntity;

    /// <summary>The holder's inventory; its target queries give the flight's goal.</summary>
    public InventoryComponent ReceiverInventoryComponent;

    /// <summary>Seconds flown so far. Kept when a flying unit is sent on to another holder.</summary>
    public float FlightTime;
}
