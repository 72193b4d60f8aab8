using System.Numerics;

namespace Brimvale.Desktop;

/// <summary>
/// One letter of the font atlas, in pixels of the font's base size measured from the top-left of its
/// line: where its picture goes, which part of the atlas it is (as texture coordinates), and how far
/// the pen moves on after it.
/// </summary>
internal readonly record struct Glyph(Vector2 Offset, Vector2 Size, Vector2 TopLeftUv, Vector2 BottomRightUv, float Advance);
