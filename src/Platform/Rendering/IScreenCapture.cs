namespace Platform.Rendering;

/// <summary>The window's picture, for a developer's screenshot; a game without a window has none.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the frame being drawn, once it is complete, as a PNG named <paramref name="fileName"/> in the game's screenshots folder.</summary>
    void CaptureScreenshot(string fileName);
}
