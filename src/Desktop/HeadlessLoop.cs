using System.Numerics;
using Platform.Hosting;

namespace Brimvale.Desktop;

/// <summary>
/// The window's loop without a window: nothing is drawn and every frame lasts a sixtieth of a
/// second. Frames run as fast as they can, so the host should load its levels on the calling
/// thread (<see cref="Platform.Assets.AssetDatabase.LoadsOnCallingThread"/>): a level then lands
/// in a known frame instead of after however many frames a worker took.
/// </summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(GameHost host, int frames)
    {
        host.ScreenSize = new Vector2(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
        for (var frame = 0; frame < frames && !host.QuitRequested; frame++)
        {
            host.RunFrame(FrameSeconds, renderer: null);
        }
    }
}
