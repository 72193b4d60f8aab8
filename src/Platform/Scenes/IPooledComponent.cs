namespace Platform.Scenes;

/// <summary>
/// A component whose state outlives one use of its object. When a pooled copy goes back to its
/// <see cref="SceneObjectPool"/>, every such component of the tree is told first, while the object is
/// still where it was used, so that the next use starts like a fresh copy.
/// </summary>
public interface IPooledComponent
{
    void OnReturnedToPool();

    /// <summary>The copy has just been made for its pool and not yet used: what every use needs can be made now, before play asks for it.</summary>
    void OnMadeForPool() { }
}
