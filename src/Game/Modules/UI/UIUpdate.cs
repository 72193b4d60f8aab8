namespace Modules.UI;

/// <summary>A screen request was handled in this frame: labels showing game state refresh. On an entity of its own.</summary>
public struct UIUpdate;
