namespace Platform.Rendering;

/// <summary>A <see cref="WorldLabel"/> or <see cref="WorldBar"/> to draw this frame, and how far in front of the camera it stands.</summary>
public readonly record struct WorldOverlay(Scenes.SceneComponent Item, float Depth);
