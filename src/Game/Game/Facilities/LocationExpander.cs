namespace Brimvale.Facilities;

/// <summary>The entity is the pad that opens expansion <see cref="LocationExpansionId"/> of its kind.</summary>
public struct LocationExpander
{
    public LocationType LocationType;
    public int LocationExpansionId;
}
