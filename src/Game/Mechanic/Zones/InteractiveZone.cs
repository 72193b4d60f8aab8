namespace Modules.ArcadeIdleMechanic.Zones;

/// <summary>A place where characters interact: a source, storage, pad, shop, register or facility.</summary>
public struct InteractiveZone
{
    /// <summary>A source that one employee at a time may claim (<see cref="OccupiedForTaking"/>).</summary>
    public bool CanBeOccupied;
    public int InteractiveZoneType;
}
