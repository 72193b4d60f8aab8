using Brimvale.Bot;
using Platform.Hosting;
using Platform.Preferences;

namespace Brimvale.Desktop;

/// <summary>
/// One run of the game: makes a host on the given scenes, opens the preference store in the data
/// folder, starts the host, runs it in the window (or headless) and, however the run ends, shuts
/// the host down and writes the store; SIGTERM and SIGINT end it through the same path
/// (<see cref="QuitSignals"/>). A window run first warms its start path up on a worker
/// (<see cref="StartWarmUp"/>). To look at any scene, hand it a host whose start scene is that scene. The demo
/// is played by the bot, and a screen preview shown, on a store in memory, so each starts from a new
/// game and leaves the player's save alone.
/// </summary>
public static class DesktopGame
{
    public static void Run(CommandLine options, Func<GameHost> createHost)
    {
        // Made first: making the host reads and checks every asset, and a broken one must stop the
        // start before the save is opened, so the data folder is neither created nor written.
        var host = createHost();
        var dataFolder = DataFolder.Resolve(options.DataDir);
        var fresh = options.Demo || options.Screen is not null;
        using var store = fresh ? null : SqlitePreferenceStore.Open(Path.Combine(dataFolder, DataFolder.PreferencesFileName));
        host.Preferences = store ?? (IPreferenceStore)new InMemoryPreferenceStore();
        // A demo's or a screen preview's events are not the player's: they stay in the log.
        if (!fresh) host.DataFolder = dataFolder;
        if (options.Demo) host.AddModule(FramePhase.Input, new PlayerBot());
        if (options.TestSession) host.AddModule(FramePhase.Input, new TestSession());
        if (options.Screen is { } screen) host.AddModule(FramePhase.Input, screen == LateGamePreview.Name ? new LateGamePreview(host) : new ScreenPreview(screen));
        if (options.Dev) host.AddModule(FramePhase.Input, new DeveloperPanel());
        using var signals = new QuitSignals(host);
        try
        {
            host.Start();
            if (!options.Headless) StartWarmUp.Begin(createHost);
            if (options.Headless) HeadlessLoop.Run(host, options.Frames!.Value);
            else RunWindow(host, options, dataFolder);
        }
        finally
        {
            host.Shutdown();
        }
    }

    private static void RunWindow(GameHost host, CommandLine options, string dataFolder)
    {
        var stats = new FrameStats(keepsRun: options.Stats);
        try
        {
            DesktopWindow.Run(host, options.Frames, options.ScreenshotPath, stats, dataFolder, showStats: options.Stats);
        }
        finally
        {
            if (options.Stats) Console.WriteLine(stats.Summary());
        }
    }
}
