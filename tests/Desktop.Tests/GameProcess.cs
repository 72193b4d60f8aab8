using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The real program in a process of its own, so no state loaded by other tests of this one is carried over.</summary>
internal static class GameProcess
{
    /// <summary>Runs it to its end and gives what it printed; fails the test unless it ends well.</summary>
    public static string Run(params string[] args)
    {
        var (code, output) = RunToEnd(args);
        Assert.True(code == 0, $"exit code {code}\n{output}");
        return output;
    }

    /// <summary>Runs it to its end; gives its exit code and everything it printed, standard output first.</summary>
    public static (int ExitCode, string Output) RunToEnd(params string[] args)
    {
        using var game = Start(args, out var output, out var errors);
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
        return (game.ExitCode, output.Result + errors.Result);
    }

    /// <summary>Starts it; what it prints is read on the side until it ends.</summary>
    public static Process Start(string[] args, out Task<string> output, out Task<string> errors)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brimvale.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var game = Process.Start(start)!;
        output = game.StandardOutput.ReadToEndAsync();
        errors = game.StandardError.ReadToEndAsync();
        return game;
    }
}
