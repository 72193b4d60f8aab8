using Platform.Hosting;
using Platform.Preferences;

namespace Brimvale.Desktop;

/// <summary>
/// One run of the game: the player's game (<see cref="StartedGame"/>) runs in the window or
/// headless and, however the run ends, is shut down and its store written; SIGTERM and SIGINT end
/// it through the same path (<see cref="QuitSignals"/>). A window takes a good part of the start
/// to open, so a window run makes and starts the game on a worker meanwhile, and warms the start
/// path up on another (<see cref="StartWarmUp"/>). To look at any scene, hand it a host whose start
/// scene is that scene.
/// </summary>
public static class DesktopGame
{
    public static void Run(CommandLine options, Func<GameHost> createHost)
    {
        if (options.Headless)
        {
            using var game = StartedGame.Start(options, createHost);
            HeadlessLoop.Run(game.Host, options.Frames!.Value);
            return;
        }
        StartWarmUp.Begin(createHost);
        var starting = Task.Run(() => StartOnWorker(options, createHost));
        try
        {
            RunWindow(() => starting.GetAwaiter().GetResult().Host, options);
        }
        catch (Exception) when (Outcome(starting) is null)
        {
            // The game's own start failing (a broken asset) is what stopped the run, whatever the window did meanwhile.
            starting.GetAwaiter().GetResult();
            throw;
        }
        finally
        {
            // A window that failed still waits for the game, which then ends as after any run.
            Outcome(starting)?.Dispose();
        }
    }

    private static StartedGame StartOnWorker(CommandLine options, Func<GameHost> createHost)
    {
        try
        {
            return StartedGame.Start(options, createHost);
        }
        finally
        {
            // The game's frames run on the main thread; the worker goes back to the pool playing none.
            GameHost.ClearCurrent();
        }
    }

    /// <summary>The started game once its start is over; none when the start failed.</summary>
    private static StartedGame? Outcome(Task<StartedGame> starting)
    {
        ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
        return starting.IsCompletedSuccessfully ? starting.Result : null;
    }

    private static void RunWindow(Func<GameHost> game, CommandLine options)
    {
        var stats = new FrameStats(keepsRun: options.Stats);
        try
        {
            DesktopWindow.Run(game, options.Frames, options.ScreenshotPath, stats, DataFolder.Resolve(options.DataDir), showStats: options.Stats);
        }
        finally
        {
            if (options.Stats) Console.WriteLine(stats.Summary());
        }
    }
}
