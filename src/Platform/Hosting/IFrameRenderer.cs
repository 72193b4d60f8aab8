namespace Platform.Hosting;

/// <summary>Draws the scene and the UI of a frame; the window's back end supplies one, headless runs do not.</summary>
public interface IFrameRenderer
{
    void Draw(GameHost host);
}
