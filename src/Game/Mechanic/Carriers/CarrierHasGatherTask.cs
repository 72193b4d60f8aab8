namespace Modules.ArcadeIdleMechanic.Carriers;

/// <summary>The carrier is to fetch units of a type from a shelf or a machine.</summary>
public struct CarrierHasGatherTask
{
    public int ResourceTypeId;
}
