namespace Platform.UI;

/// <summary>How much of an image <see cref="Image.FillAmount"/> shows.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image.</summary>
    None,
    /// <summary>From the left edge rightwards.</summary>
    Horizontal,
    /// <summary>A sweep about the centre, clockwise from the top.</summary>
    Radial,
}
