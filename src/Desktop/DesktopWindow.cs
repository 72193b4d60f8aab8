using System.Diagnostics;
using System.Numerics;
using Brimvale.Boot;
using Brimvale.Settings;
using Modules.Haptics;
using Platform.Hosting;
using Platform.Rendering;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The game in a window: one host frame per displayed frame with the real time between them,
/// the scene drawn by <see cref="SceneRenderer"/>, haptics played by <see cref="DesktopHaptics"/>; a minimised
/// or unfocused window puts the game in the background. The player's settings apply as they change:
/// full screen (F11 toggles it and keeps the choice) and the sound volume. Closing the window, a quit
/// from the game or the end of <c>--frames</c> ends the loop after a last full frame.
/// </summary>
public static class DesktopWindow
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Brimvale";

    /// <exception cref="DisplayUnavailableException">No window could be opened.</exception>
    /// <param name="game">The started game; asked for once the window is open, it may still be starting when the window opens.</param>
    /// <param name="stats">The frames' figures, kept up as the window runs; F3 shows and hides them.</param>
    /// <param name="showStats">Show the figures from the first frame.</param>
    /// <param name="dataFolder">Where the game's screenshots folder goes.</param>
    public static void Run(Func<GameHost> game, int? frames, string? screenshotPath, FrameStats stats, string dataFolder, bool showStats = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        // raylib's X11 back end crashes instead of failing when there is no X display, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new DisplayUnavailableException("There is no X display to open the window on (DISPLAY is not set); --headless runs without one.");
        // Paths from the command line mean the folder the game was started in.
        if (screenshotPath is not null) screenshotPath = Path.GetFullPath(screenshotPath);
        var assets = GameBoot.LocateAssets();
        // Rasterised beside the window's opening; the window's thread only uploads it.
        var font = Task.Run(() => FontAtlas.Rasterise(assets));
        using var scratch = new ScratchWorkingFolder();
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new DisplayUnavailableException("The window could not be opened; --headless runs without one.");
        // Esc belongs to the game (it closes the shop and opens the pause menu), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        GameHost? host = null;
        try
        {
            var nudge = new CameraNudge();
            using var renderer = new SceneRenderer(assets, font.GetAwaiter().GetResult(), nudge, stats) { StatsVisible = showStats };
            using var sounds = HapticSounds.Open();
            host = game();
            // Started on another thread: from here on the game is played on this one.
            host.MakeCurrent();
            var hapticsSwitch = host.Services.State<HapticsSwitch>();
            host.Haptics = new DesktopHaptics(sounds, nudge, () => hapticsSwitch.Enabled);
            var screenshots = new WindowScreenshots(Path.Combine(dataFolder, WindowScreenshots.FolderName), renderer.Toast);
            host.Services.Add<IScreenCapture>(screenshots);
            var windowMode = new WindowMode();
            var pacing = (VSync: -1, FrameRate: -1);
            var clock = new FrameClock();
            for (var frame = 1; ; frame++)
            {
                var last = frame == frames || host.QuitRequested || Raylib.WindowShouldClose();
                Pace(host, ref pacing);
                RaylibInput.Feed(host.Input);
                if (host.Input.WasKeyPressed(Key.F11)) PlayerSettings.Fullscreen = !PlayerSettings.Fullscreen;
                if (host.Input.WasKeyPressed(Key.F3)) renderer.StatsVisible = !renderer.StatsVisible;
                windowMode.Apply(PlayerSettings.Fullscreen);
                sounds?.SetVolume(PlayerSettings.SoundVolume);
                // Only a minimised window is in the background: one that merely lost the focus is still
                // on screen and plays on as before. The host passes on changes only.
                host.SetApplicationPaused(Raylib.IsWindowMinimized());
                host.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

                var frameTime = clock.NextFrame();
                var started = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                host.RunFrame(frameTime, renderer);
                screenshots.SavePending();
                if (last && screenshotPath is not null) Screenshot.Save(screenshotPath);
                var presenting = Stopwatch.GetTimestamp();
                // Presenting the frame also collects the input events for the next one.
                Raylib.EndDrawing();
                if (frame == 1) clock.FirstFrameShown();
                var drawing = renderer.DrawSeconds + Stopwatch.GetElapsedTime(presenting).TotalSeconds;
                stats.Record(new FrameStats.Frame(frameTime, Stopwatch.GetElapsedTime(started, presenting).TotalSeconds - renderer.DrawSeconds,
                    drawing, renderer.DrawCalls, renderer.Triangles));
                if (stats.FirstInteractiveSeconds is null && FirstInteractiveFrame.IsNow(host)) stats.MarkFirstInteractive(SinceProcessStart());
                if (last) break;
                // The first picture is up and the start-up scene waits: a good moment for the driver's work.
                if (frame == 1) renderer.PrepareDrawing();
            }
        }
        finally
        {
            // The sounds and the view it nudged are gone.
            if (host is not null) host.Haptics = null;
            Raylib.CloseWindow();
        }
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>Follows the host's vertical sync count and frame-rate target whenever the game changes them.</summary>
    private static void Pace(GameHost host, ref (int VSync, int FrameRate) applied)
    {
        var wanted = (host.VSyncCount, host.TargetFrameRate);
        if (wanted == applied) return;
        applied = wanted;
        if (host.VSyncCount > 0)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            // The swap waits for every refresh; the frame cap skips the ones in between.
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            Raylib.SetTargetFPS(host.VSyncCount > 1 && refresh > 0 ? refresh / host.VSyncCount : 0);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(Math.Max(host.TargetFrameRate, 0));
        }
    }
}
