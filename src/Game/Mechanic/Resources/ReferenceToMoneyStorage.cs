namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>The storage a holder puts its money on.</summary>
public struct ReferenceToMoneyStorage
{
    /// <summary>An inventory id.</summary>
    public string MoneyStorageId;
}
