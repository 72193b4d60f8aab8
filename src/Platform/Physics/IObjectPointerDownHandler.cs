using System.Numerics;

namespace Platform.Physics;

/// <summary>A component told when the pointer goes down on a shape of its own object in the 3D view (not on the UI over it).</summary>
public interface IObjectPointerDownHandler
{
    /// <param name="pointer">Screen pixels from the top-left corner.</param>
    void OnObjectPointerDown(Vector2 pointer);
}
