using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A label or bar that faces the camera, placed on the screen: its centre in pixels and the pixels
/// one metre of it spans across and down (its object's scale included).
/// </summary>
public readonly record struct PlacedOverlay(Scenes.SceneComponent Item, Vector2 Centre, Vector2 PixelsPerMetre);
