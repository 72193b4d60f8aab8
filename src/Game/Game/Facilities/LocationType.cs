namespace Brimvale.Facilities;

public enum LocationType
{
    Normal = 0,
    Vip = 1,
}
