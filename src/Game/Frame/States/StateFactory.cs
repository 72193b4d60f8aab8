using Platform.Ecs;

namespace Lanterfold.Frame.States;

public static class StateFactory
{
    /// <summary>The only way to enter a state: a new entity announced for the rest of this run.</summary>
    public static EcsEntity CreateState<TState>(EcsWorld world) where TState : struct
    {
        var entity = world.NewEntity();
        world.Get<TState>(entity);
        world.Get<GameState>(entity);
        world.Get<StateEnter>(entity);
        return world.PackEntity(entity);
    }
}
