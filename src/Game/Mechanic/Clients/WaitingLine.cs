namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The target's waiting line.</summary>
public struct WaitingLine
{
    public WaitingLineComponent Line;
}
