using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Full screen or a window, as the player's setting says: going full screen remembers the window's
/// size, and coming back restores it.
/// </summary>
internal sealed class WindowMode
{
    private bool _fullscreen;
    private (int Width, int Height) _windowSize = (DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);

    public void Apply(bool fullscreen)
    {
        if (fullscreen == _fullscreen) return;
        _fullscreen = fullscreen;
        if (fullscreen)
        {
            _windowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(_windowSize.Width, _windowSize.Height);
        }
    }
}
