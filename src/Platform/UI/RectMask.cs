using Platform.Scenes;

namespace Platform.UI;

/// <summary>Clips everything beneath its object to its object's rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : SceneComponent;
