using Platform.Diagnostics;
using Platform.Preferences;

namespace Brimvale.Testing;

/// <summary>A fresh in-memory store and a new game on it for every test, as in a new process.</summary>
public abstract class SavedStateTest : IDisposable
{
    protected readonly InMemoryPreferenceStore Store = new();
    private readonly LogRecorder _log = new();

    protected SavedStateTest() => Restart(Store);

    public void Dispose()
    {
        _log.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>What a restart does: a new game on the same store, which keeps its values.</summary>
    protected void ForgetLoadedState() => Restart(Store);

    /// <summary>A new game on <paramref name="store"/>, running on this thread.</summary>
    protected static void Restart(IPreferenceStore store) => HeadlessHost.On(store);

    protected void AssertLogged(LogLevel level, string message) =>
        Assert.Contains((level, message), _log.Lines);

    protected IEnumerable<string> Logged(LogLevel level) =>
        _log.Lines.Where(line => line.Level == level).Select(line => line.Message);

    protected void AssertLoggedContaining(LogLevel level, string part) =>
        Assert.Contains(_log.Lines, line => line.Level == level && line.Message.Contains(part));
}
