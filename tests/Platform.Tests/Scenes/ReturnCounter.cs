using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Counts how often its copy went back to a pool, and where the copy was at the last time.</summary>
public sealed class ReturnCounter : SceneComponent, IPooledComponent
{
    public int Returns { get; private set; }
    public Transform? ParentAtReturn { get; private set; }

    public void OnReturnedToPool()
    {
        Returns++;
        ParentAtReturn = Transform.Parent;
    }
}
