namespace Brimvale.Data;

/// <summary>The restroom's resource types; the values are the catalogue ids.</summary>
public enum ResourceTypes
{
    Money = 0,
    ToiletPaper = 1,
    Soap = 2,
    Garbage = 3,
}
