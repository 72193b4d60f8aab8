using Platform.Ecs;
using Platform.Hosting;

namespace Modules.UserInput;

/// <summary>
/// Turns the primary pointer into signal entities every other system can filter on: a tap-down
/// entity lives from the press frame to the next run, a tap-up entity from the release frame to
/// the next run, and one hold entity exists in every frame the pointer is held.
/// </summary>
public sealed class TapTrackerSystem : IEcsRunSystem
{
    private readonly Filter<Inc<OnScreenTapDown>> _tapsDown = new();
    private readonly Filter<Inc<OnScreenTapUp>> _tapsUp = new();
    private readonly Filter<Inc<OnScreenHold>> _holds = new();
    private EcsWorld _world = null!;
    private InputState _pointer = null!;

    public void Run()
    {
        var pointer = _pointer;

        DeleteAll(_tapsUp);
        if (pointer.PointerUp && _tapsUp.Count == 0) _world.Get<OnScreenTapUp>(_world.NewEntity());
        else DeleteAll(_tapsUp);

        if (pointer.PointerDown && _tapsDown.Count == 0) _world.Get<OnScreenTapDown>(_world.NewEntity());
        else DeleteAll(_tapsDown);

        if (!pointer.PointerHeld) DeleteAll(_holds);
        else if (_holds.Count == 0) _world.Get<OnScreenHold>(_world.NewEntity());
    }

    private void DeleteAll(FilterField filter)
    {
        foreach (var entity in filter) _world.DelEntity(entity);
    }
}
