using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Navigation;

/// <summary>
/// Bakes a navigation surface when its object starts: on a level's root that is when the level has
/// been placed, with all its floors, walls and furniture.
/// </summary>
public sealed class NavigationSurfaceBaker : SceneComponent
{
    /// <summary>The surface to build; the one on this object when left empty.</summary>
    public NavigationSurface? navigationSurface;

    protected internal override void OnStart()
    {
        var surface = navigationSurface ?? GetComponent<NavigationSurface>();
        if (surface is null)
        {
            Log.Error($"NavigationSurfaceBaker on '{Name}' has no navigation surface to bake.");
            return;
        }
        surface.Bake();
    }
}
