using System.Diagnostics;
using System.Globalization;

namespace Brimvale.Bench;

/// <summary>
/// The time from the program's start to the first frame the player can play in, as the game
/// prints it with --stats: the built game (a Release build of src/Desktop) is started in a window
/// again and again, each time on a new data folder, and the median and the spread of its figures
/// are printed. Needs a display, e.g. under xvfb-run.
/// </summary>
public static class StartBenchmark
{
    private const int DefaultRuns = 7;
    private const string Figure = "first_interactive_frame_seconds: ";

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultRuns;
        var game = GamePath();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"No built game at {game}: build it first with 'dotnet build -c Release src/Desktop'.");
            return 1;
        }
        var seconds = new List<double>();
        for (var run = 1; run <= runs; run++)
        {
            if (Start(game) is not { } figure)
            {
                Console.Error.WriteLine($"run {run}: the game printed no time to its first interactive frame.");
                return 1;
            }
            Console.WriteLine($"run {run}: {figure.ToString("F3", CultureInfo.InvariantCulture)} s");
            seconds.Add(figure);
        }
        seconds.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start_first_interactive_seconds_median: {seconds[seconds.Count / 2]:F3} [{seconds[0]:F3}–{seconds[^1]:F3}] over {runs} runs"));
        return 0;
    }

    /// <summary>One start of the game on a new data folder; its figure, or none when it printed none.</summary>
    private static double? Start(string game)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "brimvale-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "--frames", "200", "--stats", "--data-dir", dataDir }) start.ArgumentList.Add(arg);
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{game} did not start.");
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            _ = errors.Result;
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(Figure, StringComparison.Ordinal));
            return line is null ? null : double.Parse(line[Figure.Length..], CultureInfo.InvariantCulture);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The Release build of the game in the source tree this benchmark runs from.</summary>
    private static string GamePath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx"))) dir = dir.Parent;
        var root = dir?.FullName ?? throw new DirectoryNotFoundException($"No Brimvale.slnx above {AppContext.BaseDirectory}.");
        var name = OperatingSystem.IsWindows() ? "Brimvale.exe" : "Brimvale";
        return Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", name);
    }
}
