namespace Modules.UserInput;

/// <summary>The primary pointer went down in this frame. On an entity of its own, made by <see cref="TapTrackerSystem"/>.</summary>
public struct OnScreenTapDown;
