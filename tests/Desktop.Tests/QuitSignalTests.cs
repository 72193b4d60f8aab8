/*
 * Checks that a signal sent just after a purchase ends the game with exit code 0 and the purchase
 * on disk. The test seeds a store, starts its own assembly as a child game, and reads the child's
 * output until PadBuyer reports that the pad is paid. It then sends the signal, waits for the exit
 * and opens the store again. The console line is the only synchronisation between the two
 * processes, so its text must match PadBuyer.Bought.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.Currency;
using Platform.Hosting;
using Platform.Preferences;

namespace Desktop.Tests;

/// <summary>The game in a child process, ended from outside by a signal as a session manager or Ctrl+C ends it.</summary>
public sealed partial class QuitSignalTests : IDisposable
{
    private const int SIGINT = 2;
    private const int SIGTERM = 15;
    private const int SeededMoney = 100;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "brimvale-signal-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private string StorePath => Path.Combine(_dataDir, DataFolder.PreferencesFileName);

    /// <summary>
    /// Returns 0 on success. SetLastError keeps the C error number, which the failed assert reads
    /// through GetLastPInvokeError.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    [Theory]
    [InlineData(SIGTERM, "SIGTERM")]
    [InlineData(SIGINT, "SIGINT")]
    public async Task A_signal_right_after_a_purchase_ends_the_run_cleanly_and_the_store_holds_the_purchase(int signal, string name)
    {
        if (!OperatingSystem.IsLinux()) return; // the signals are sent with the C library's kill
        Directory.CreateDirectory(_dataDir);
        // The block closes the store before the child opens the same file.
        using (var earlier = SqlitePreferenceStore.Open(StorePath))
        {
            // A player who has played before and has the money for stall 1's pad.
            earlier.SetInt(SavePaths.FirstLaunchKey(), 0);
            // The wallet's key is the shared prefix followed by the number of its type. The 100
            // seeded here must cover the pad's cost of 30.
            earlier.SetInt(Wallet.WALLET_SAVE_KEY + (int)WalletType.Player, SeededMoney);
        }

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The child runs this test assembly, not the game's, because PadBuyer lives here. The
        // first argument after the assembly selects that run and the second is the data folder.
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Desktop.Tests.dll"), ChildGame.BuyFirstPad, _dataDir }) start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        // Errors are drained from the start, since a full pipe would block the child while the
        // test waits on its standard output.
        var errors = game.StandardError.ReadToEndAsync();
        var output = new List<string>();
        using (var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2)))
        {
            string? line;
            // Stops at the paid line, or at null when the child closes its output. The earlier
            // lines are kept only for the failure message.
            while ((line = await game.StandardOutput.ReadLineAsync(patience.Token)) is not null && !line.StartsWith(PadBuyer.Bought, StringComparison.Ordinal))
                output.Add(line);
            if (line is null) Assert.Fail("the child ended before it paid the pad:\n" + string.Join('\n', output) + await errors);
        }

        Assert.True(Kill(game.Id, signal) == 0, $"kill failed with error {Marshal.GetLastPInvokeError()}");
        // Reading resumes before the wait for the exit, so the child cannot stall on a full pipe
        // while it saves. The message about the signal is looked for in this remainder.
        var rest = game.StandardOutput.ReadToEndAsync();
        using (var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1))) await game.WaitForExitAsync(patience.Token);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{await rest}\n{await errors}");
        Assert.Contains($"Brimvale: {name} received; saving and quitting.", await rest);

        using var store = SqlitePreferenceStore.Open(StorePath);
        // 100 - 30 = 70 must be stored, so the payment itself was saved and not just the unlocked
        // pad.
        Assert.Equal(SeededMoney - PadBuyer.PadCost, store.GetInt(Wallet.WALLET_SAVE_KEY + (int)WalletType.Player));
        // The saved arrays are read through a game's store.
        new GameHost(new GameHostOptions { Scenes = new CodeSceneLibrary(_ => { }), Preferences = store }).MakeCurrent();
        // A remaining cost of 0 at index 0 means the first pad is fully paid.
        Assert.Equal(0, PreferenceArrays.GetIntArray(SavePaths.UnlockablesRemainingCostsKey())[0]);
    }
}
