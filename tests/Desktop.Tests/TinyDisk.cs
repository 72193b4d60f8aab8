using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A filesystem of a few hundred kilobytes in memory, mounted on a folder, that a test can fill to
/// the last byte. Mounting needs root, which the tests have in CI.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private const string FillerName = "filler";
    private readonly string _folder;

    public TinyDisk(string folder, int kilobytes = 512)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
        var (code, said) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        Assert.True(code == 0, $"cannot mount a tiny disk on {folder} (the test needs root): {said}");
    }

    /// <summary>Writes a file until the disk takes no more.</summary>
    public void Fill()
    {
        var block = new byte[4096];
        using var filler = new FileStream(Path.Combine(_folder, FillerName), FileMode.Append, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // The disk is full; the last block may be cut short.
        }
        Assert.Equal(0, new DriveInfo(_folder).AvailableFreeSpace);
    }

    public void Free() => File.Delete(Path.Combine(_folder, FillerName));

    /// <summary>Whether <paramref name="path"/> is the filler, which is no file of the game's.</summary>
    public static bool IsFiller(string path) => Path.GetFileName(path) == FillerName;

    public void Dispose() => Run("umount", "--lazy", _folder);

    private static (int Code, string Said) Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        string said = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, said);
    }
}
