namespace Modules.UserInput;

/// <summary>One-frame: the pointer went up on a listened-to scene object. Kept for listeners to come; nothing raises it yet.</summary>
public struct PointerUp;
