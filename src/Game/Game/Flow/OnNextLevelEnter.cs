using Lanterfold.Frame.States;
using Modules.LevelSpawner;
using Platform.Ecs;

namespace Brimvale.Flow;

/// <summary>When a next level is announced, asks the level spawner for the level at the current index.</summary>
public sealed class OnNextLevelEnter : IEcsRunSystem
{
    private readonly Filter<Inc<NextLevelState, StateEnter>> _announced = new();
    private readonly Pool<SpawnLevelSignal> _spawnRequests = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_announced.Count == 0) return;
        _spawnRequests.Get(_world.NewEntity()).LevelID = ProgressionInfo.CurrentLevel;
    }
}
