namespace Brimvale.Npc;

/// <summary>Seconds the carrier has had nowhere to walk to.</summary>
public struct InactivityTimer
{
    public float Time;
}
