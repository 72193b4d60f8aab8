using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A drawing surface: the rectangles, images and texts beneath it are drawn over the 3D view while
/// it is enabled. A canvas with no canvas above it is a root: its rectangle is the whole screen,
/// scaled by a <see cref="CanvasScaler"/> beside it. Each canvas draws its own elements (those with
/// no nearer canvas) together; canvases are drawn by <see cref="SortOrder"/>, equal ones in tree
/// order, so a higher order lies on top. A disabled canvas hides everything beneath it.
/// </summary>
public sealed class Canvas : SceneComponent
{
    /// <summary>The screen of a canvas outside a running game.</summary>
    public static readonly Vector2 FallbackScreenSize = new(1280f, 720f);

    public int SortOrder;

    protected internal override void OnEnabled() => CanvasRegistry.Of(SceneObject)?.Add(this);

    protected internal override void OnDisabled() => CanvasRegistry.Of(SceneObject)?.Remove(this);

    /// <summary>The frame of a root canvas: the screen in reference pixels.</summary>
    internal LayoutFrame RootFrame(Vector2 screen)
    {
        var scale = GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.ScaleFactor(screen) : 1f;
        return new LayoutFrame(new ScreenRect(Vector2.Zero, screen / scale), new ScreenMap(new Vector2(scale), Vector2.Zero), true);
    }

    /// <summary>No other canvas stands above this one.</summary>
    internal bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }
}
