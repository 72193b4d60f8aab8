/*
 * Runs the benchmark named by the first argument, passing the rest on to sim and start, and exits
 * with its result; a missing or unknown name prints the usage and exits with 2.
 */
namespace Brimvale.Bench;

public static class Program
{
    public static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "ecs" => EcsBenchmark.Run(),
        "nav" => NavigationBenchmark.Run(),
        "sim" => SimBenchmark.Run(args[1..]),
        "scale" => ScaleBenchmark.Run(),
        "prefs" => PrefsBenchmark.Run(),
        "pace" => PaceBenchmark.Run(),
        "start" => StartBenchmark.Run(args[1..]),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- <ecs|nav|sim|scale|prefs|pace|start>");
        return 2;
    }
}
