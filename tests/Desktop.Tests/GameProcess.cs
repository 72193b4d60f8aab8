using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The real program in a process of its own, so no state loaded by other tests of this one is carried over.</summary>
internal static class GameProcess
{
    public readonly record struct Outcome(int ExitCode, string Output, string Errors)
    {
        /// <summary>The exit code and everything it printed, standard output first.</summary>
        public void Deconstruct(out int exitCode, out string printed) => (exitCode, printed) = (ExitCode, Output + Errors);
    }

    /// <summary>Runs it to its end and gives what it printed; fails the test unless it ends well.</summary>
    public static string Run(params string[] args)
    {
        var outcome = RunToEnd(args);
        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}\n{outcome.Output}\n{outcome.Errors}");
        return outcome.Output;
    }

    /// <summary>Runs it to its end, however it ends.</summary>
    public static Outcome RunToEnd(params string[] args)
    {
        using var game = Start(args, out var output, out var errors);
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not end");
        return new Outcome(game.ExitCode, output.Result, errors.Result);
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
