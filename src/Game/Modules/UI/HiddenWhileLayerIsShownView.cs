namespace Modules.UI;

/// <summary>A <see cref="HiddenWhileLayerIsShown"/> element, on an entity of its own.</summary>
public struct HiddenWhileLayerIsShownView
{
    public HiddenWhileLayerIsShown View;
}
