using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Clients;

/// <summary>A component that counts its seconds down and goes when they have run out.</summary>
public interface ICountdown
{
    /// <summary>Takes <paramref name="seconds"/> off; whether the time has run out.</summary>
    bool CountDown(float seconds);
}

/// <summary>The walk of a countdown filter: each component loses a frame's seconds and is removed once it has run out.</summary>
internal readonly struct CountDown<T>(Pool<T> countdowns, float seconds) : IEntityOp where T : struct, ICountdown
{
    public void Run(int entity)
    {
        if (countdowns.Get(entity).CountDown(seconds)) countdowns.Del(entity);
    }
}
