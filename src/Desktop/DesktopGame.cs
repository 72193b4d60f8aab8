using Brimvale.Bot;
using Platform.Hosting;
using Platform.Preferences;

namespace Brimvale.Desktop;

/// <summary>
/// One run of the game: opens the preference store in the data folder, starts a host on the given
/// scenes, runs it in the window (or headless) and, however the run ends, shuts the host down and
/// writes the store. To look at any scene, hand it a host whose start scene is that scene. The demo
/// is played by the bot on a store in memory, so it starts from a new game and leaves the player's
/// save alone.
/// </summary>
public static class DesktopGame
{
    public static void Run(CommandLine options, Func<GameHost> createHost)
    {
        using var store = options.Demo ? null : SqlitePreferenceStore.Open(Path.Combine(DataFolder.Resolve(options.DataDir), DataFolder.PreferencesFileName));
        Prefs.Store = store ?? (IPreferenceStore)new InMemoryPreferenceStore();
        var host = createHost();
        if (options.Demo) host.AddModule(FramePhase.Input, new PlayerBot());
        try
        {
            host.Start();
            if (options.Headless) HeadlessLoop.Run(host, options.Frames!.Value);
            else DesktopWindow.Run(host, options.Frames, options.ScreenshotPath);
        }
        finally
        {
            host.Shutdown();
        }
    }
}
