using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Preferences;
using Platform.Rendering;

namespace Brimvale.Desktop;

/// <summary>
/// Plays the start of a throwaway game on a worker while the window opens and the start-up scene
/// waits its authored delay: that game builds the game scene and places the level first, and
/// gathers what there is to draw each frame, so the code they need is already compiled when the
/// player's game gets there. It is never shown, saved
/// or heard (its store lives in memory, its log is silenced), and a failure costs only the time it
/// would have saved: the player's own start reports any real problem itself.
/// </summary>
internal static class StartWarmUp
{
    private const float FrameSeconds = 0.1f;
    private const int MostFrames = 100;
    private const int FramesWithTheLevel = 2;

    public static void Begin(Func<GameHost> createHost) =>
        new Thread(() => Play(createHost)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Start warm-up" }.Start();

    /// <summary>Plays the throwaway game on the calling thread; true once its level stood in place for a few frames.</summary>
    internal static bool Play(Func<GameHost> createHost)
    {
        using var quiet = Log.Silence();
        try
        {
            var host = createHost();
            host.Preferences = new InMemoryPreferenceStore();
            host.Start();
            var framesWithTheLevel = 0;
            var drawn = new RenderList();
            for (var frame = 0; frame < MostFrames && framesWithTheLevel < FramesWithTheLevel; frame++)
            {
                host.RunFrame(FrameSeconds);
                drawn.Gather(host.Scenes, FrameSeconds);
                if (FirstInteractiveFrame.IsNow(host)) framesWithTheLevel++;
                else if (host.IsLoadingAssets) Thread.Sleep(5); // the level is read on a worker of its own
            }
            return framesWithTheLevel == FramesWithTheLevel;
        }
        catch (Exception)
        {
            // Nothing to tell: the warm-up only saves time, and the real start meets the same faults and reports them.
            return false;
        }
        finally
        {
            GameHost.ClearCurrent();
        }
    }
}
