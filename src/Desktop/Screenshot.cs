using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>Writes what the window has drawn so far this frame to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Call between drawing and presenting the frame, while the picture is still in the back buffer.</summary>
    public static void Save(string path)
    {
        // raylib's own screenshot call writes beside the working folder; a full path goes where it is asked.
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath)) throw new IOException($"Could not write the screenshot to {fullPath}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
