namespace Brimvale.Desktop;

/// <summary>
/// Runs the window in a working folder of its own, removed when the window closes. raylib takes a
/// picture of its own into the working folder whenever F12 is pressed, and F12 is the game's
/// screenshot key (those go into the data folder): here raylib's copies are kept out of the
/// player's folders and thrown away.
/// </summary>
internal sealed class ScratchWorkingFolder : IDisposable
{
    private readonly string _previous = Environment.CurrentDirectory;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"brimvale-window-{Environment.ProcessId}");

    public ScratchWorkingFolder()
    {
        Directory.CreateDirectory(_folder);
        Environment.CurrentDirectory = _folder;
    }

    public void Dispose()
    {
        Environment.CurrentDirectory = _previous;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's clean-up of its temporary folders.
        }
    }
}
