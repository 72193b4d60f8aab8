using Brimvale.Desktop;
using Platform.Hosting;
using Platform.Preferences;

namespace Desktop.Tests;

public sealed class DemoTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "brimvale-demo-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void The_demo_plays_the_opening_on_the_real_level_to_the_front_of_stall_0_with_two_rolls()
    {
        var output = GameProcess.Run("--headless", "--frames", "1500", "--demo");

        Assert.Contains("Demo: the opening is played; the player waits in front of stall 0 with 2 rolls.", output);
    }

    [Fact]
    public void A_demo_keeps_its_game_in_memory_and_leaves_the_save_alone()
    {
        Directory.CreateDirectory(_dataDir);
        var options = new CommandLine(_dataDir, 3, null, Headless: true, Demo: true);

        DesktopGame.Run(options, () => new GameHost(new GameHostOptions { Scenes = new CodeSceneLibrary(_ => { }) }));

        Assert.IsType<InMemoryPreferenceStore>(Prefs.Store);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dataDir));
    }
}
