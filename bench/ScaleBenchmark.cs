using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Brimvale.Bench;

/// <summary>
/// How the simulation grows with the crowd: <see cref="SimBenchmark"/> on the generated stress
/// level with 40, 200, 1,000 and 2,000 clients, each with 2 and with 100 carriers, every run in a
/// process of its own so one crowd's heap and compiled code do not colour the next. Prints the
/// frame's median and p99, the time per client, the bytes and collections after warm-up, and ends
/// with the median at 1,000 clients and 100 carriers and how the time per client grows from 200
/// to 2,000 clients (with 2 carriers, so the carriers' own cost does not flatter the small crowd).
/// </summary>
public static class ScaleBenchmark
{
    private static readonly int[] Crowds = [40, 200, 1000, 2000];
    private static readonly int[] CarrierCounts = [2, 100];

    private sealed record Figures(double Median, double P99, double BytesPerFrame, string Allocating, string Collections, int ClientsAtEnd);

    public static int Run()
    {
        var results = new Dictionary<(int Clients, int Carriers), Figures>();
        foreach (var carriers in CarrierCounts)
            foreach (var clients in Crowds)
            {
                var figures = Measure(clients, carriers);
                results[(clients, carriers)] = figures;
                Console.WriteLine($"scale {clients,5} clients {carriers,3} carriers: median {figures.Median,9:F1} us   p99 {figures.P99,9:F1} us   "
                                  + $"{figures.Median / clients,6:F2} us per client   {figures.ClientsAtEnd,5} in the game   "
                                  + $"{figures.BytesPerFrame:F1} B a frame ({figures.Allocating} frames allocating)   gc {figures.Collections}");
            }
        double Growth(int carriers) => results[(2000, carriers)].Median / 2000 / (results[(200, carriers)].Median / 200);
        Console.WriteLine($"scale_per_client_growth_200_to_2000_with_100_carriers: {Growth(100):F2}");
        Console.WriteLine($"scale_p99_1000_clients_100_carriers: {results[(1000, 100)].P99:F1}");
        Console.WriteLine($"scale_bytes_per_frame_1000_clients_100_carriers: {results[(1000, 100)].BytesPerFrame:F1}");
        Console.WriteLine($"scale_us_median_1000_clients_100_carriers: {results[(1000, 100)].Median:F1}");
        Console.WriteLine($"scale_per_client_growth_200_to_2000: {Growth(2):F2}");
        return 0;
    }

    private static Figures Measure(int clients, int carriers)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started as "dotnet Bench.dll", the program is the first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var arg in new[] { "sim", "--stress", "--clients", $"{clients}", "--carriers", $"{carriers}" }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var lines = new Dictionary<string, string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0) lines[line[..colon]] = line[(colon + 2)..];
        }
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"The run with {clients} clients and {carriers} carriers failed with exit code {process.ExitCode}.");
        double Number(string key) => double.Parse(lines[key], CultureInfo.InvariantCulture);
        return new Figures(Number("sim_us_per_frame_median"), Number("sim_us_per_frame_p99"), Number("sim_bytes_allocated_per_frame"),
            lines["sim_frames_allocating"], lines["sim_gc_collections_gen0_gen1_gen2"], (int)Number("sim_clients_at_end"));
    }
}
