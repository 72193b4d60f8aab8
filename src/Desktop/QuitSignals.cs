using System.Runtime.InteropServices;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Brimvale.Desktop;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) end the run the way closing the window does: the host is asked to
/// quit on its main thread, finishes its frame, shuts down and the save is written. A second signal,
/// for a game that no longer answers, ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals(GameHost host)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Quit(host, context)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Quit(host, context)),
        ];
    }

    private void Quit(GameHost host, PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        var signal = context.Signal;
        host.EnqueueMainThread(() =>
        {
            Log.Info($"Brimvale: {signal} received; saving and quitting.");
            host.RequestQuit();
        });
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
