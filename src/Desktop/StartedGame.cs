using Brimvale.Bot;
using Platform.Hosting;
using Platform.Preferences;

namespace Brimvale.Desktop;

/// <summary>
/// The player's game made, given its store and started, on whichever thread makes it: a window
/// run makes it on a worker while the window opens. Disposing it ends the run: the host shuts
/// down and the store is written and closed. The demo is played by the bot, and a screen preview
/// shown, on a store in memory, so each starts from a new game and leaves the player's save alone.
/// </summary>
internal sealed class StartedGame : IDisposable
{
    private readonly SqlitePreferenceStore? _store;
    private readonly QuitSignals _signals;

    private StartedGame(GameHost host, SqlitePreferenceStore? store)
    {
        Host = host;
        _store = store;
        _signals = new QuitSignals(host);
    }

    public GameHost Host { get; }

    public static StartedGame Start(CommandLine options, Func<GameHost> createHost)
    {
        // Made first: making the host reads and checks every asset, and a broken one must stop the
        // start before the save is opened, so the data folder is neither created nor written.
        var host = createHost();
        var dataFolder = DataFolder.Resolve(options.DataDir);
        var fresh = options.Demo || options.Screen is not null;
        var store = fresh ? null : SqlitePreferenceStore.Open(Path.Combine(dataFolder, DataFolder.PreferencesFileName));
        var game = new StartedGame(host, store);
        try
        {
            host.Preferences = store ?? (IPreferenceStore)new InMemoryPreferenceStore();
            // A demo's or a screen preview's events are not the player's: they stay in the log.
            if (!fresh) host.DataFolder = dataFolder;
            if (options.Demo) host.AddModule(FramePhase.Input, new PlayerBot());
            if (options.TestSession) host.AddModule(FramePhase.Input, new TestSession());
            if (options.Screen is { } screen) host.AddModule(FramePhase.Input, screen == LateGamePreview.Name ? new LateGamePreview(host) : new ScreenPreview(screen));
            if (options.Dev) host.AddModule(FramePhase.Input, new DeveloperPanel());
            host.Start();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        try
        {
            Host.Shutdown();
        }
        finally
        {
            _signals.Dispose();
            _store?.Dispose();
        }
    }
}
