namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>How many clients chose this storage to gather at; removed when none does.</summary>
public struct TargetedClients
{
    public int TargetedByClientsCount;
}
