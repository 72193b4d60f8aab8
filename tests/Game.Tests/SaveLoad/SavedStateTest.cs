using Brimvale.SaveLoad;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Diagnostics;
using Platform.Preferences;
using Platform.Tests.Preferences;

namespace Game.Tests.SaveLoad;

/// <summary>A fresh in-memory store and unloaded save loaders for every test, as in a new process.</summary>
public abstract class SavedStateTest : IDisposable
{
    protected readonly InMemoryPreferenceStore Store = new();
    private readonly LogRecorder _log = new();

    protected SavedStateTest()
    {
        Prefs.Store = Store;
        ForgetLoadedState();
    }

    public void Dispose()
    {
        _log.Dispose();
        ForgetLoadedState();
    }

    /// <summary>What a restart does to the static loaders: the store keeps its values.</summary>
    protected static void ForgetLoadedState()
    {
        IdleGameSaveLoader.ResetForTests();
        GameSaveLoader.ResetForTests();
        UpgradesData.ResetForTests();
    }

    protected void AssertLogged(LogLevel level, string message) =>
        Assert.Contains((level, message), _log.Lines);

    protected IEnumerable<string> Logged(LogLevel level) =>
        _log.Lines.Where(line => line.Level == level).Select(line => line.Message);

    protected void AssertLoggedContaining(LogLevel level, string part) =>
        Assert.Contains(_log.Lines, line => line.Level == level && line.Message.Contains(part));
}
