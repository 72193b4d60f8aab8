namespace Modules.UI;

/// <summary>On a screen's entity: the screen was shown in this frame. Removed at the start of the screen group.</summary>
public struct ScreenUpdateTag;
