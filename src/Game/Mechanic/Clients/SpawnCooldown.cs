namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>The spawner waits this many seconds before its next client.</summary>
public struct SpawnCooldown : ICountdown
{
    public float RemainingTime;

    public bool CountDown(float seconds) => (RemainingTime -= seconds) <= float.Epsilon;
}
