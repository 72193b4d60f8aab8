namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>A resource unit: a roll, a bar of soap, a bundle of money or a bag of garbage.</summary>
public struct ResourceUnit
{
    /// <summary>What this unit carries; a multi-piece unit gives its pieces away one by one.</summary>
    public int ResourceAmount;
    public int ResourceTypeId;
    public bool IsMoney;

    /// <summary>Unique for the life of the process; the key of every reservation made for the unit.</summary>
    public int ResourceGUID;

    /// <summary>Height of the unit when stacked on a pile.</summary>
    public float UnitHeight;
}
