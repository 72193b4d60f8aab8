namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client has done every step of this order.</summary>
public struct CompletedOrder
{
    public int OrderId;
}
