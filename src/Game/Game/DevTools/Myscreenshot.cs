using System.Globalization;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scenes;

namespace Brimvale.DevTools;

/// <summary>
/// A developer's aid: the hot key writes a picture of the window, named by the local time it was
/// taken and the game's seconds since start, so shots of one run sort in order and a new run never
/// writes over an old one.
/// </summary>
public sealed class Myscreenshot : SceneComponent, IUpdatable
{
    [Serialized] private Key HotKey = Key.F12;

    public void OnUpdate()
    {
        if (SceneObject.Scene?.Manager?.Host is not { } host || !host.Input.WasKeyPressed(HotKey)) return;
        if (!host.Services.TryGet<IScreenCapture>(out var capture))
        {
            Log.Warning("Screenshot: this game has no window to take a picture of.");
            return;
        }
        capture.CaptureScreenshot(FileName(DateTime.Now, host.Clock.Time));
    }

    public static string FileName(DateTime taken, float secondsSinceStart) =>
        string.Create(CultureInfo.InvariantCulture, $"Screenshot-{taken:yyyy-MM-dd_HH-mm-ss}-{secondsSinceStart:F2}.png");
}
