using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>The real program in a process of its own, so no state loaded by other tests of this one is carried over.</summary>
internal static class GameProcess
{
    public readonly record struct Outcome(int ExitCode, string Output, string Errors)
    {
        /// <summary>The exit code and everything it printed, standard output first.</summary>
        public void Deconstruct(out int exitCode, out string printed) => (exitCode, printed) = (ExitCode, Output + Errors);
    }

    private static string DotNet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    private static string Program => Path.Combine(AppContext.BaseDirectory, "Brimvale.dll");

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
        var start = new ProcessStartInfo(DotNet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var game = Process.Start(start)!;
        output = game.StandardOutput.ReadToEndAsync();
        errors = game.StandardError.ReadToEndAsync();
        return game;
    }

    /// <summary>
    /// Runs it in a real window on a virtual X screen, drawn by software GL as in CI, until it prints
    /// a line containing <paramref name="awaited"/>, then ends it; gives what it printed. Fails the
    /// test when the line does not come within <paramref name="patience"/> or the game ends first.
    /// </summary>
    public static string RunInWindowUntil(string awaited, TimeSpan patience, params string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in (string[])["-a", "-s", "-screen 0 1280x720x24", DotNet, Program, .. args]) start.ArgumentList.Add(arg);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var printed = new StringBuilder();
        using var seen = new ManualResetEventSlim();
        using var game = new Process { StartInfo = start };
        DataReceivedEventHandler keep = (_, line) =>
        {
            if (line.Data is null) return;
            lock (printed) printed.AppendLine(line.Data);
            if (line.Data.Contains(awaited, StringComparison.Ordinal)) seen.Set();
        };
        game.OutputDataReceived += keep;
        game.ErrorDataReceived += keep;
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        try
        {
            while (!seen.IsSet && !game.HasExited && clock.Elapsed < patience) seen.Wait(TimeSpan.FromMilliseconds(200));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        lock (printed)
        {
            Assert.True(seen.IsSet, $"no line with '{awaited}' within {patience.TotalSeconds:F0} s of running the window:\n{printed}");
            return printed.ToString();
        }
    }
}
