using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Marks a part of the screen's UI, such as the money counter, that world labels must not hide
/// under: while it is laid out, labels facing the camera are moved off its rectangle
/// (<see cref="Rendering.OverlayPlacement"/>).
/// </summary>
public sealed class KeepsWorldLabelsOut : SceneComponent;
