namespace Platform.UI;

/// <summary>
/// The space children are laid out in: their parent's rectangle in reference pixels and the map
/// from that space to the screen.
/// </summary>
internal readonly record struct LayoutFrame(ScreenRect Rect, ScreenMap Map, bool InCanvas);
