namespace Brimvale.Facilities;

/// <summary>The kinds of room the restroom grows by.</summary>
public enum LocationType
{
    Normal = 0,
    Vip = 1,
}
