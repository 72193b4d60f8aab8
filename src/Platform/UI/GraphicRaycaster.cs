using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The pointer receiver of the canvas on its object: while it is enabled, that canvas's graphics
/// marked as raycast targets catch the pointer, so presses on them reach the UI and not the game.
/// </summary>
public sealed class GraphicRaycaster : SceneComponent;
