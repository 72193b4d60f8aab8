using Platform.UI;

namespace Platform.Rendering;

/// <summary>A screen text to draw this frame and the anchor that places it.</summary>
public readonly record struct ScreenText(TextLabel Label, ScreenAnchor Anchor);
