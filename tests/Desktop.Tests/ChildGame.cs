using System.Runtime.InteropServices;
using Brimvale.Boot;
using Brimvale.Desktop;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Desktop.Tests;

/// <summary>
/// This test assembly run as a program (<c>dotnet Desktop.Tests.dll buy-first-pad DIR</c>): the
/// real game, headless, on the save in DIR, with a player who buys the first pad and then stands
/// still until something ends the run. Tests start it as a child process to end it from outside.
/// </summary>
public static partial class ChildGame
{
    public const string BuyFirstPad = "buy-first-pad";

    /// <summary>Far more frames than a test waits for: the run ends by the test's signal, not by its count.</summary>
    private const int Frames = 60 * 60 * 30;

    private const int SIGINT = 2;
    private static readonly IntPtr SIG_DFL = IntPtr.Zero;

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial IntPtr Signal(int signal, IntPtr handler);

    public static int Main(string[] args)
    {
        if (args is not [BuyFirstPad, var dataDir]) return 2;
        Log.AddSink(new ConsoleLogSink());
        // A test runner started from a background job hands its children Ctrl+C ignored, and a game
        // rightly leaves an ignored signal alone; the child is here to be sent it.
        if (OperatingSystem.IsLinux()) Signal(SIGINT, SIG_DFL);
        DesktopGame.Run(new CommandLine(dataDir, Frames, null, Headless: true), () =>
        {
            var host = GameBoot.CreateHost(GameBoot.LocateAssets(), loadOnCallingThread: true);
            host.AddModule(FramePhase.Input, new PadBuyer());
            return host;
        });
        return 0;
    }
}
