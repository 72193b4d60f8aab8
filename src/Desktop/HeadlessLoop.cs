using System.Numerics;
using Platform.Hosting;

namespace Brimvale.Desktop;

/// <summary>
/// The window's loop without a window: nothing is drawn and every frame lasts a sixtieth of a
/// second. Frames run as fast as they can, so the loop waits for background loads to land rather
/// than racing past a level that is still on its way.
/// </summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(GameHost host, int frames)
    {
        host.ScreenSize = new Vector2(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
        for (var frame = 0; frame < frames && !host.QuitRequested; frame++)
        {
            while (host.IsLoadingAssets) Thread.Sleep(1);
            host.RunFrame(FrameSeconds, renderer: null);
        }
    }
}
