/*
 * Tests the demo twice: as a process with a real window, judged by the lines its bot logs, and
 * headless in this process on an empty scene, to see where its preferences go. Only the second
 * test creates the temporary folder.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Desktop;
using Platform.Hosting;
using Platform.Preferences;

namespace Desktop.Tests;

public sealed partial class DemoTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "brimvale-demo-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing folder throws, and the window test never creates this one.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void In_the_real_window_the_demo_earns_its_first_30_and_pays_the_first_pad_within_90_s_of_the_click()
    {
        // Wall time is only the test's patience: the game's own clock, from the bot's click, is what is judged.
        var log = GameProcess.RunInWindowUntil("Bot: paid $", TimeSpan.FromMinutes(4), "--demo");

        Assert.Matches(Started(), log);
        var paid = Paid().Match(log);
        Assert.True(paid.Success, log);
        // The pattern captures digits with a decimal point, so parsing must not follow the
        // machine's culture.
        Assert.True(int.Parse(paid.Groups["price"].Value, CultureInfo.InvariantCulture) >= 30, paid.Value);
        Assert.True(double.Parse(paid.Groups["after"].Value, CultureInfo.InvariantCulture) <= 90, paid.Value);
    }

    [Fact]
    public void A_demo_keeps_its_game_in_memory_and_leaves_the_save_alone()
    {
        Directory.CreateDirectory(_dataDir);
        // Built directly because Parse refuses --demo with --data-dir; here the run gets a folder
        // it must leave empty.
        var options = new CommandLine(_dataDir, 3, null, Headless: true, Demo: true);

        DesktopGame.Run(options, () => new GameHost(new GameHostOptions { Scenes = new CodeSceneLibrary(_ => { }) }));

        Assert.IsType<InMemoryPreferenceStore>(Prefs.Store);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dataDir));
    }

    [GeneratedRegex(@"Bot: the game is started at \d+\.\d s\.")]
    private static partial Regex Started();

    /// <summary>
    /// For "Bot: paid $30 for 'Pad', 41.5 s after the start." price is 30 and after is 41.5, which
    /// passes both limits.
    /// </summary>
    [GeneratedRegex(@"Bot: paid \$(?<price>\d+) for '[^']+', (?<after>\d+\.\d) s after the start\.")]
    private static partial Regex Paid();
}
