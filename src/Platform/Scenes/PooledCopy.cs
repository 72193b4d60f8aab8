using Platform.Assets;

namespace Platform.Scenes;

/// <summary>On the root of every copy a pool hands out: where the copy goes back to, and whether it is parked there.</summary>
internal sealed class PooledCopy(SceneObjectPool pool, SceneTemplate template) : SceneComponent
{
    public SceneObjectPool Pool { get; } = pool;
    public SceneTemplate Template { get; } = template;
    public bool IsParked { get; set; }
}
