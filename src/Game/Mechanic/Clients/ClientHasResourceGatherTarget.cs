namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The client is on the gather part of a step.</summary>
public struct ClientHasResourceGatherTarget
{
    public int AmountToGather;
    public int RequiredResourceTypeId;
}
