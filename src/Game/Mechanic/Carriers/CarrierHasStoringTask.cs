namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>The carrier is to put units of a type into a storage clients use.</summary>
public struct CarrierHasStoringTask
{
    public int ResourceTypeId;
}
