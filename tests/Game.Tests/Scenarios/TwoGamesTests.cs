/*
 * Checks that the wallet and the first-launch flag of one game do not leak into another game in
 * the same process. The constructor prepares the returning player's save and leaves the new
 * player's folder empty. One test steps both games in turn on one thread, the other runs them at
 * once on two, and both finish by reopening the two stores and comparing what was kept.
 */
using Brimvale.Boot;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.Currency;
using Platform.Preferences;

namespace Game.Tests.Scenarios;

/// <summary>Two real games in one process, each on the save in its own data folder.</summary>
public sealed class TwoGamesTests : IDisposable
{
    private const int ReturningMoney = 500;
    private const int Spent = 7;
    /// <summary>
    /// The cast appends the enum's number; without it the member's name would become part of the
    /// key.
    /// </summary>
    private static readonly string WalletKey = Wallet.WALLET_SAVE_KEY + (int)WalletType.Player;
    /// <summary>
    /// Read from the game's own config, so the expected amounts follow that figure when it changes.
    /// </summary>
    private static readonly int FirstLaunchMoney =
        GameBoot.HostOptions(GameBoot.LocateAssets()).Assets!.Load<ResourcesConfig>("configs/resources").firstLaunchPlayerMoney;

    private readonly TempFolder _newPlayer = new();
    private readonly TempFolder _returningPlayer = new();

    public TwoGamesTests()
    {
        // Committed and closed before a test opens the same file. The constructor runs anew for
        // each test.
        using var save = Open(_returningPlayer);
        save.SetInt(SavePaths.FirstLaunchKey(), 0); // the starting money was given long ago
        save.SetInt(WalletKey, ReturningMoney);
        save.Commit();
    }

    public void Dispose()
    {
        _newPlayer.Dispose();
        _returningPlayer.Dispose();
    }

    private static SqlitePreferenceStore Open(TempFolder dataFolder) =>
        SqlitePreferenceStore.Open(dataFolder.File(DataFolder.PreferencesFileName));

    private void AssertEachSaveKeptItsOwnWallet()
    {
        using var newSave = Open(_newPlayer);
        using var returningSave = Open(_returningPlayer);
        // The fallback of -1 tells a missing key from a stored value, above all from the 0
        // expected for the first-launch flag.
        Assert.Equal(FirstLaunchMoney - Spent, newSave.GetInt(WalletKey, -1));
        Assert.Equal(0, newSave.GetInt(SavePaths.FirstLaunchKey(), -1));
        Assert.Equal(ReturningMoney, returningSave.GetInt(WalletKey, -1));
    }

    [Fact]
    public void Two_games_stepped_in_turn_on_one_thread_keep_their_wallets_and_saves_apart()
    {
        using var newSave = Open(_newPlayer);
        using var returningSave = Open(_returningPlayer);
        var fresh = RestroomGame.Start(newSave);
        var returning = RestroomGame.Start(returningSave);

        Assert.Equal((FirstLaunchMoney, ReturningMoney), (fresh.Wallet.Amount, returning.Wallet.Amount));
        fresh.Wallet.Amount -= Spent;
        // Alternating on every frame means that anything one game left current on the thread would
        // be met by the other at once.
        for (var frame = 0; frame < 120; frame++)
        {
            fresh.Step();
            returning.Step();
        }

        Assert.Equal((FirstLaunchMoney - Spent, ReturningMoney), (fresh.Wallet.Amount, returning.Wallet.Amount));
        fresh.Stop();
        returning.Stop();
        // The using declarations dispose both stores again at the end of the method, so a second
        // Dispose has to be harmless.
        newSave.Dispose(); // closed as at the end of a run, then read back
        returningSave.Dispose();
        AssertEachSaveKeptItsOwnWallet();
    }

    [Fact]
    public void Two_games_running_at_once_on_two_threads_keep_their_wallets_and_saves_apart()
    {
        // Each thread writes only its own index, and the arrays are read after both joins, so no
        // lock is needed.
        var amounts = new int[2];
        var errors = new Exception?[2];
        var threads = new[] { _newPlayer, _returningPlayer }.Select((folder, i) => new Thread(() =>
        {
            // An exception that escaped a thread would end the whole process, so it is kept and
            // checked on the test's own thread.
            try
            {
                using var save = Open(folder);
                var game = RestroomGame.Start(save);
                if (i == 0) game.Wallet.Amount -= Spent;
                game.Step(120);
                amounts[i] = game.Wallet.Amount;
                game.Stop();
            }
            catch (Exception e)
            {
                errors[i] = e;
            }
        })).ToArray();

        // Both threads start before either is joined; joining inside this loop would run the games
        // one after the other.
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        // Checked before the amounts, so that a crash is reported as its exception and not as an
        // amount of 0.
        Assert.Equal([null, null], errors);
        Assert.Equal([FirstLaunchMoney - Spent, ReturningMoney], amounts);
        AssertEachSaveKeptItsOwnWallet();
    }
}
