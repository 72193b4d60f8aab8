namespace Modules.UserInput;

/// <summary>One-frame: a click on a listened-to scene object. Kept for listeners to come; nothing raises it yet.</summary>
public struct PointerClick;
