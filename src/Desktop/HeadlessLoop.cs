using System.Numerics;
using Platform.Hosting;

namespace Brimvale.Desktop;

/// <summary>The window's loop without a window: nothing is drawn and every frame lasts a sixtieth of a second.</summary>
public static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(GameHost host, int frames)
    {
        host.ScreenSize = new Vector2(DesktopWindow.DefaultWidth, DesktopWindow.DefaultHeight);
        for (var frame = 0; frame < frames && !host.QuitRequested; frame++) host.RunFrame(FrameSeconds, renderer: null);
    }
}
