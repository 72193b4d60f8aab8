/*
 * Builds a large test level as JSON text inside a temporary copy of the game's assets, so that the
 * usual loading code can run it. Write copies the assets, then lays the generated level and a
 * level list naming only that level over the copy; SimBenchmark boots from Assets and disposes the
 * object when its run ends. The floor, walls, spawners and stalls take their places from the
 * layout constants. SimBenchmark finds the hall and its inventories by names and ids written here,
 * so both must change together.
 */
using System.Globalization;
using System.Text;

namespace Brimvale.Bench;

/// <summary>
/// A copy of the game's assets whose only level is a generated hall big enough for thousands of
/// clients: rows of stalls with room for their waiting lines, a bus stop per row along the south
/// side, one exit, the paper machine, shelf and staff room in the south-west, the player in the
/// south-east corner, and walls all round. It has no cash register, so a served client walks
/// straight to the exit. Written to a temporary folder, deleted by <see cref="Dispose"/>.
/// </summary>
internal sealed class StressLevel : IDisposable
{
    public const int Rows = 10;
    public const int StallsPerRow = 20;
    /// <summary>
    /// SimBenchmark shares the allowed crowd over this many spawners, rounding up: 200 clients give
    /// 20 each, 45 give 5 each.
    /// </summary>
    public const int Spawners = Rows;
    private const float StallWidth = 2.7f;
    private const float RowDepth = 14f;
    /// <summary>
    /// North follows from the rows: 10 * 14 + 4 = 144, while the last row stands at z 126.
    /// </summary>
    private const float West = -30f, East = 30f, South = -16f, North = Rows * RowDepth + 4f;

    private StressLevel(string assets) => Assets = assets;

    public string Assets { get; }

    public static StressLevel Write(string gameAssets)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"brimvale-stress-{Environment.ProcessId}");
        // The copy comes first because it brings the folders the two writes need, and done later
        // it would put the game's own level list back.
        CopyFolder(gameAssets, folder);
        File.WriteAllText(Path.Combine(folder, "levels", "stress.json"), Level());
        File.WriteAllText(Path.Combine(folder, "configs", "levels.json"),
            """{ "type": "LevelsCollection", "_overfillStrategy": "Loop", "_shuffleStartId": 0, "Levels": ["levels/stress"] }""");
        return new StressLevel(folder);
    }

    public void Dispose() => Directory.Delete(Assets, recursive: true);

    private static string Level()
    {
        var entries = new List<string>
        {
            Entry("Floor", (West + East) / 2, (South + North) / 2, $$"""{"type": "NavigationFloor", "Size": [{{F(East - West)}}, {{F(North - South)}}]}"""),
            Wall("North wall", 0, North, East - West, 0.3f),
            Wall("South wall", 0, South, East - West, 0.3f),
            Wall("West wall", West, (South + North) / 2, 0.3f, North - South),
            Wall("East wall", East, (South + North) / 2, 0.3f, North - South),
            """{"template": "templates/fixtures/paper-machine", "position": [-27, 0, -13]}""",
            """{"template": "templates/fixtures/paper-shelf", "position": [-24.5, 0, -13]}""",
            """{"template": "templates/fixtures/staff-room", "position": [-21, 0, -13.5]}""",
            """
            {"name": "Client exit", "id": "exit", "position": [0, 0, -14], "components": [
              {"type": "ViewElement", "_components": [{"component": "ClientExitComponent"}]},
              {"type": "ClientExitComponent", "exitNode": {"ref": "exit"}}]}
            """,
            """
            {"name": "Camera bounds", "position": [0, 9.7, 0], "components": [
              {"type": "ViewElement", "_components": [{"component": "CameraConfinerSetterComponent"}]},
              {"type": "BoxCollider", "Size": [60, 2, 160], "IsTrigger": true},
              {"type": "CameraConfinerSetterComponent"}]}
            """,
            """{"template": "templates/player", "id": "player", "position": [27, 0, -13]}""",
        };
        // Spreads the spawners evenly from x -26 to 26 in steps of 52 / 9, about 5.78; dividing by
        // Spawners - 1 needs at least two of them.
        for (var s = 0; s < Spawners; s++)
            entries.Add($$"""
                {"name": "Client spawner {{s}}", "position": [{{F(West + 4 + s * (East - West - 8) / (Spawners - 1))}}, 0, -8], "rotation": [0, 0, 0], "components": [
                  {"type": "ViewElement", "_components": [{"component": "ClientSpawnerComponent"}]},
                  {"type": "ClientSpawnerComponent", "clientsConfig": {"asset": "configs/clients"}, "clientVariantTemplates": [{"asset": "templates/client"}]}]}
                """);
        for (var row = 0; row < Rows; row++)
            for (var column = 0; column < StallsPerRow; column++)
            {
                var id = row * StallsPerRow + column;
                // Centres the row on x 0: columns 0 and 19 lie at -25.65 and 25.65. Dividing by 2f
                // keeps the half that integer division would drop.
                var x = (column - (StallsPerRow - 1) / 2f) * StallWidth;
                // The zone's moneyStorageId and the money inventory's fixedInventoryId must be the
                // same text. SimBenchmark picks stalls by the "stall_" prefix among inventories
                // that gather paper, and money piles by the "_money" ending.
                entries.Add($$$"""
                    {"template": "templates/fixtures/stall", "name": "Stall {{{id}}}", "position": [{{{F(x)}}}, 0, {{{F(row * RowDepth)}}}], "overrides": {
                      "zone/InventoryComponent": {"fixedInventoryId": "stall_{{{id}}}"},
                      "zone/ReferenceToMoneyStorageComponent": {"moneyStorageId": "stall_{{{id}}}_money"},
                      "money/InventoryComponent": {"fixedInventoryId": "stall_{{{id}}}_money"} } }
                    """);
            }

        var level = new StringBuilder();
        // SimBenchmark.WaitForLevel looks for a root object with exactly this name and times out
        // without it.
        level.Append("""{"name": "Stress hall", "components": [{"type": "NavigationSurface"}, {"type": "NavigationSurfaceBaker"}], "children": [""");
        level.AppendJoin(",\n", entries);
        level.Append("]}\n");
        return level.ToString();
    }

    private static string Entry(string name, float x, float z, string component) =>
        $$"""{"name": "{{name}}", "position": [{{F(x)}}, 0, {{F(z)}}], "components": [{{component}}]}""";

    /// <summary>
    /// The centre at height 1.5 makes a wall 3 high stand on the ground.
    /// </summary>
    private static string Wall(string name, float x, float z, float width, float depth) =>
        $$"""{"name": "{{name}}", "position": [{{F(x)}}, 1.5, {{F(z)}}], "components": [{"type": "BoxCollider", "Size": [{{F(width)}}, 3.0, {{F(depth)}}]}]}""";

    /// <summary>
    /// The invariant culture keeps the decimal point: a comma, as in "-25,65", would split one JSON
    /// number into two.
    /// </summary>
    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Needed when the source has no subfolders, since File.Copy creates no folder itself.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
