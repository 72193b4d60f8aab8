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
/// is played by the bot on a store in memory, so it starts from a new game and leaves the player's
/// save alone.
/// </summary>
public static class DesktopGame
{
    public static void Run(CommandLine options, Func<GameHost> createHost)
    {
        // Made first: making the host reads and checks every asset, and a broken one must stop the
        // start before the save is opened, so the data folder is neither created nor written.
        var host = createHost();
        using var store = options.Demo ? null : SqlitePreferenceStore.Open(Path.Combine(DataFolder.Resolve(options.DataDir), DataFolder.PreferencesFileName));
        host.Preferences = store ?? (IPreferenceStore)new InMemoryPreferenceStore();
        if (options.Demo) host.AddModule(FramePhase.Input, new PlayerBot());
        if (options.TestSession) host.AddModule(FramePhase.Input, new TestSession());
        using var signals = new QuitSignals(host);
        try
        {
            host.Start();
            if (!options.Headless) StartWarmUp.Begin(createHost);
            if (options.Headless) HeadlessLoop.Run(host, options.Frames!.Value);
            else RunWindow(host, options);
        }
        finally
        {
            host.Shutdown();
        }
    }

    private static void RunWindow(GameHost host, CommandLine options)
    {
        var stats = new FrameStats(keepsRun: options.Stats);
        try
        {
            DesktopWindow.Run(host, options.Frames, options.ScreenshotPath, stats, showStats: options.Stats);
        }
        finally
        {
            if (options.Stats) Console.WriteLine(stats.Summary());
        }
    }
}
