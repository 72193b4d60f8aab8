using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>Writes the mechanic's saved state once for all the requests pending in this frame.</summary>
public sealed class SaveIdleGame : IEcsRunSystem
{
    private readonly Filter<Inc<SaveIdleGameTag>> _requests = new();
    private readonly Pool<SaveIdleGameTag> _tags = new();
    private IdleGameSave _save = null!;

    public void Run()
    {
        if (_requests.Count == 0) return;

        _save.Save();
        foreach (var request in _requests) _tags.Del(request);
    }
}
