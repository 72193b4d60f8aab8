using Platform.Hosting;
using Platform.Preferences;

namespace Brimvale.Desktop;

/// <summary>
/// Everything one run of the game owns: the preference store and the host. The start-up wiring
/// lives here and only here.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly SqlitePreferenceStore _store;

    private GameSession(SqlitePreferenceStore store, GameHost host)
    {
        _store = store;
        Host = host;
    }

    public GameHost Host { get; }

    public static GameSession Open(CommandLine options)
    {
        var store = SqlitePreferenceStore.Open(Path.Combine(DataFolder.Resolve(options.DataDir), DataFolder.PreferencesFileName));
        Prefs.Store = store;
        var host = new GameHost(new GameHostOptions { Scenes = new Scaffold.PreviewLibrary(), FixedDeltaTime = 0.02f }); // THROWAWAY library
        host.Start();
        return new GameSession(store, host);
    }

    /// <summary>Stops the game, then writes what is pending to disk and closes the store.</summary>
    public void Dispose()
    {
        Host.Shutdown();
        _store.Dispose();
    }
}
