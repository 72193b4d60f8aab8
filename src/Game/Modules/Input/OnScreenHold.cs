namespace Modules.UserInput;

/// <summary>The primary pointer is held down. On an entity of its own, made by <see cref="TapTrackerSystem"/>.</summary>
public struct OnScreenHold;
