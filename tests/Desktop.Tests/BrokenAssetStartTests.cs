using Brimvale.Boot;
using Brimvale.Desktop;
using Platform.Assets;
using Platform.Preferences;

namespace Desktop.Tests;

/// <summary>
/// A copy of the real assets with one fault in it: the start stops before the first frame with the
/// file and the place, and the save in the data folder stays byte for byte as it was.
/// </summary>
public sealed class BrokenAssetStartTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brimvale-broken-assets-" + Guid.NewGuid().ToString("N"));
    private string Assets => Path.Combine(_root, "assets");
    private string DataDir => Path.Combine(_root, "data");

    public BrokenAssetStartTests() => CopyFolder(Path.Combine(AppContext.BaseDirectory, "assets"), Assets);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Breaks one file by replacing the first <paramref name="find"/> (which must be there) with <paramref name="replace"/>.</summary>
    private void Break(string file, string find, string replace)
    {
        var path = Path.Combine(Assets, file);
        var text = File.ReadAllText(path);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} no longer holds {find}");
        File.WriteAllText(path, replace == "<truncate>" ? text[..at] : text[..at] + replace + text[(at + find.Length)..]);
    }

    // The file to break, the text to find in it, what to put there ("<truncate>" cuts the file there), the message's start.
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // A truncated level.
        { "levels/restroom.json", "\"name\": \"Tile 0,1\"", "<truncate>", "levels/restroom.json: line " },
        // A value of the wrong type in a template that only a template of the level places.
        {
            "templates/models/paper-machine.json", "\"Color\": \"#EDF1F4\"", "\"Color\": 12",
            "templates/models/paper-machine.json: $.children[0].components[0].Color: expected a colour"
        },
        // An unknown field in the level.
        {
            "levels/restroom.json", "{ \"type\": \"NavigationSurfaceBaker\" }", "{ \"type\": \"NavigationSurfaceBaker\", \"foo\": 1 }",
            "levels/restroom.json: $.components[1].foo: NavigationSurfaceBaker has no authored field 'foo'"
        },
        // An unknown template placed by the level.
        {
            "levels/restroom.json", "\"template\": \"templates/fixtures/trash-can\"", "\"template\": \"templates/fixtures/nowhere\"",
            "levels/restroom.json: $.children[3].children[8].template: asset 'templates/fixtures/nowhere' not found"
        },
        // The levels collection names a level that is not there.
        { "configs/levels.json", "\"levels/restroom\"", "\"levels/nowhere\"", "configs/levels.json: $.Levels[0]: asset 'levels/nowhere' not found" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_asset_stops_the_start_naming_the_file_and_the_place_and_the_save_stays_as_it_was(string file, string find, string replace, string expected)
    {
        Break(file, find, replace);
        var save = SeedSave();

        var error = Assert.Throws<AssetException>(() =>
            DesktopGame.Run(new CommandLine(DataDir, 5, null, Headless: true), () => GameBoot.CreateHost(Assets, loadOnCallingThread: true)));

        Assert.StartsWith(expected, error.Message);
        Assert.Equal(save, Snapshot(DataDir));
    }

    [Fact]
    public void The_program_stops_with_exit_code_1_and_one_line_without_a_trace_and_makes_no_data_folder()
    {
        Break("levels/restroom.json", "{ \"type\": \"NavigationSurfaceBaker\" }", "{ \"type\": \"NavigationSurfaceBaker\", \"foo\": 1 }");

        var outcome = GameProcess.RunToEnd("--headless", "--frames", "120", "--assets", Assets, "--data-dir", DataDir);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Equal(
            "[error] Brimvale stopped: levels/restroom.json: $.components[1].foo: NavigationSurfaceBaker has no authored field 'foo'",
            outcome.Errors.Trim());
        Assert.DoesNotContain("LevelSpawner", outcome.Output);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void Every_asset_file_is_read_at_start_so_none_can_break_later()
    {
        var files = Directory.EnumerateFiles(Assets, "*.json", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(files);
        foreach (var path in files)
        {
            var file = Path.GetRelativePath(Assets, path).Replace('\\', '/');
            var text = File.ReadAllText(path);
            File.WriteAllText(path, text[..(text.LastIndexOf('}') - 1)]);

            var error = Assert.Throws<AssetException>(() => GameBoot.HostOptions(Assets));

            Assert.StartsWith($"{file}: ", error.Message);
            File.WriteAllText(path, text);
        }
    }

    /// <summary>A save with something in it, as a player who has played before has.</summary>
    private Dictionary<string, byte[]> SeedSave()
    {
        using (var store = SqlitePreferenceStore.Open(Path.Combine(DataDir, DataFolder.PreferencesFileName)))
        {
            store.SetInt("lvl_current_level", 3);
            store.Commit();
        }
        return Snapshot(DataDir);
    }

    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.EnumerateFiles(folder).ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
