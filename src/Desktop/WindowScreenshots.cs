using Platform.Diagnostics;
using Platform.Rendering;

namespace Brimvale.Desktop;

/// <summary>
/// The game's screenshots from the window: a picture asked for during a frame is written once
/// that frame is drawn, into <paramref name="folder"/>, and the player is told where in a toast.
/// The toast of an earlier shot leaves the picture; a name already taken gets a number, so no
/// shot is written over.
/// </summary>
internal sealed class WindowScreenshots(string folder, ToastOverlay toast) : IScreenCapture
{
    public const string FolderName = "screenshots";

    private string? _pending;

    public void CaptureScreenshot(string fileName)
    {
        _pending = Path.GetFileName(fileName);
        toast.Hide();
    }

    /// <summary>Call between drawing and presenting the frame, while the picture is still in the back buffer.</summary>
    public void SavePending()
    {
        if (_pending is not { } name) return;
        _pending = null;
        var path = FreePath(Path.Combine(folder, name));
        try
        {
            Screenshot.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot: {e.Message}");
            toast.Show("Screenshot not saved: " + e.Message);
            return;
        }
        Log.Info($"Screenshot: saved {path}");
        toast.Show("Screenshot saved: " + path);
    }

    private static string FreePath(string path)
    {
        var (stem, extension) = (Path.ChangeExtension(path, null), Path.GetExtension(path));
        for (var n = 2; File.Exists(path); n++) path = $"{stem}-{n}{extension}";
        return path;
    }
}
