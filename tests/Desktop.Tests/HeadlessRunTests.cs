/*
 * Tests the headless loop on tiny scenes built in code, each holding one probe component. One test
 * drives HeadlessLoop on a host directly and reads the host's clock. The other goes through
 * DesktopGame.Run and then opens the preference store, since the saved count is the only trace it
 * checks.
 */
using Brimvale.Desktop;
using Platform.Hosting;
using Platform.Preferences;
using Platform.Scenes;

namespace Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "brimvale-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Builds a scene with a single object carrying T. The setup runs before the object joins the
    /// scene, so the probe has its values before its first update.
    /// </summary>
    private static GameHostOptions With<T>(Action<T>? setup = null) where T : SceneComponent, new() =>
        new()
        {
            Scenes = new CodeSceneLibrary(scene =>
            {
                var obj = new SceneObject("Probe");
                var probe = obj.AddComponent<T>();
                setup?.Invoke(probe);
                scene.Add(obj);
            }),
        };

    /// <summary>
    /// The probe raises its counter before comparing, so it starts at 1 and a quitInFrame of 0
    /// never matches: all 5 frames run. With 2, the frame that asks to quit is still counted.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(5, 2, 2)] // the game quits in its second frame
    public void The_headless_loop_runs_the_asked_frames_a_sixtieth_of_a_second_each_unless_the_game_quits(int frames, int quitInFrame, int expected)
    {
        var host = new GameHost(With<QuitInFrame>(q => q.Frame = quitInFrame));
        host.Start();

        HeadlessLoop.Run(host, frames);

        Assert.Equal(expected, host.Clock.FrameCount);
        Assert.Equal(expected * HeadlessLoop.FrameSeconds, host.Clock.UnscaledTime, 1e-5f);
    }

    [Fact]
    public void A_headless_run_leaves_what_the_game_saved_in_the_data_folder()
    {
        DesktopGame.Run(new CommandLine(_dataDir, 3, null, true), () => new GameHost(With<CountFramesInPrefs>()));

        using var store = SqlitePreferenceStore.Open(Path.Combine(_dataDir, DataFolder.PreferencesFileName));
        // The probe adds one per update from an absent key, so three frames leave 3.
        Assert.Equal(3, store.GetInt(CountFramesInPrefs.Key));
    }
}
