using System.Numerics;
using Platform.Scenes;

namespace Platform.Navigation;

/// <summary>
/// A flat rectangle agents may walk on, centred on its object at the object's height; of the
/// object's rotation only the turn about the vertical axis counts. A surface's floors together are
/// where agents' centres may go; walls and furniture are cut out of them when the surface bakes.
/// </summary>
public sealed class NavigationFloor : SceneComponent
{
    /// <summary>Width along the object's x axis and depth along its z axis, in metres (the object's scale applies).</summary>
    public Vector2 Size = new(1, 1);
}
