namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>While present the client keeps its gather target, whatever gets restocked.</summary>
public struct RetargetCooldown : ICountdown
{
    public float RemainingTime;

    public bool CountDown(float seconds) => (RemainingTime -= seconds) <= float.Epsilon;
}
