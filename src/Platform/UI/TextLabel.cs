namespace Platform.UI;

/// <summary>
/// Text in its rectangle, in the game's one bold font: lines break at "\n" and, with
/// <see cref="Wrap"/>, between words where a line would leave the rectangle. Not a raycast target
/// unless marked as one.
/// </summary>
public sealed class TextLabel : Graphic
{
    public string Text = "";
    /// <summary>Height of a line in reference pixels.</summary>
    public float FontSize = 24f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Wrap;

    public TextLabel() => RaycastTarget = false;
}
