namespace Brimvale.Facilities;

/// <summary>The unlockable zone opens an expansion of the restroom.</summary>
public struct LocationExpander
{
    public LocationType LocationType;
    public int LocationExpansionId;
}
