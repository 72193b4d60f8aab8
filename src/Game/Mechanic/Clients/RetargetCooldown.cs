namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>While present the client keeps its gather target, whatever gets restocked.</summary>
public struct RetargetCooldown
{
    public float RemainingTime;
}
