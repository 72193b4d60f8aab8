namespace Lanterfold.Frame;

/// <summary>The engine clock as the systems see it, shared by both pipelines.</summary>
public sealed class TimeService
{
    /// <summary>Seconds since the application started, sampled at the start of each main run.</summary>
    public float Time;
    /// <summary>Seconds of the current rendered frame, sampled at the start of each main run.</summary>
    public float DeltaTime;
    /// <summary>Seconds of one physics step, sampled at the start of each fixed run.</summary>
    public float FixedDeltaTime;
}
