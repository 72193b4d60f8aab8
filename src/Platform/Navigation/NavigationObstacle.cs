using System.Numerics;
using Platform.Scenes;

namespace Platform.Navigation;

/// <summary>
/// Changes what its object means to the surface: an extra box agents walk around (a counter with
/// no collider, a spot kept clear), or an object whose colliders agents ignore (a rug, a camera
/// volume). Solid colliders block agents without any marker.
/// </summary>
public sealed class NavigationObstacle : SceneComponent
{
    public NavigationObstacleMode Mode = NavigationObstacleMode.Block;
    /// <summary>The blocking box's centre in the object's space.</summary>
    public Vector3 Center;
    /// <summary>The blocking box's size in the object's space; of the rotation only the turn about the vertical counts.</summary>
    public Vector3 Size = Vector3.One;
}
