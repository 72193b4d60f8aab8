namespace Modules.UserInput;

/// <summary>One-frame: the pointer went down on the scene object of this entity's <see cref="UPointerListener"/>.</summary>
public struct PointerDown;
