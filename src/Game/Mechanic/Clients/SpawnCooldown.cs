namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The spawner waits this many seconds before its next client.</summary>
public struct SpawnCooldown
{
    public float RemainingTime;
}
