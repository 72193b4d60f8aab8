namespace Platform.Navigation;

public enum NavigationObstacleMode
{
    /// <summary>The obstacle's box blocks agents, whether or not the object has colliders.</summary>
    Block,
    /// <summary>The colliders on the obstacle's object do not block agents.</summary>
    Ignore,
}
