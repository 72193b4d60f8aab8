namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The orders that can be served now, in the order they became available.</summary>
public struct AvailableOrders
{
    public List<int> AvailableOrderIds;
}
