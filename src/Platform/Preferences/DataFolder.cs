namespace Platform.Preferences;

/// <summary>Where the game keeps its files on this computer.</summary>
public static class DataFolder
{
    public const string PreferencesFileName = "prefs.db";

    /// <summary>
    /// The folder given with --data-dir, or the user's local application data folder + "brimvale".
    /// The folder is not created here.
    /// </summary>
    public static string Resolve(string? dataDirOverride) =>
        string.IsNullOrWhiteSpace(dataDirOverride)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "brimvale")
            : Path.GetFullPath(dataDirOverride);
}
