/*
 * Tests WalletsFacade directly against the store, with no systems running. Amounts are saved under
 * "c_wallet_" plus the wallet's id: 0 for the player, 1 for the round reward, 2 for offline
 * earnings. A change is written to the store at once and, if a live world is bound, also leaves a
 * CurrencyChangedSignal entity there. Nothing here removes those entities, so Signals counts the
 * changes made since the world was bound.
 */
using Modules.Currency;
using Platform.Diagnostics;
using Platform.Ecs;

namespace Game.Tests.Modules.Currency;

public sealed class WalletsFacadeTests : SavedStateTest
{
    private readonly EcsWorld _world = new();

    private int Signals() => _world.GetFilter([typeof(CurrencyChangedSignal)], []).Count;

    /// <summary>
    /// Builds a facade with no world, so setting the amounts fills the store but raises no signals
    /// that a later count would include.
    /// </summary>
    private static WalletsFacade Holding(int player, int reward, int offline)
    {
        var wallets = new WalletsFacade(3);
        wallets.Player.Amount = player;
        wallets.RoundReward.Amount = reward;
        wallets.OfflineEarnings.Amount = offline;
        return wallets;
    }

    [Fact]
    public void A_new_installation_holds_nothing_and_writes_nothing_until_money_changes()
    {
        var wallets = new WalletsFacade(3, _world);

        Assert.Equal([0, 0, 0], wallets.Wallets.Select(w => w.Amount));
        Assert.Equal([0, 1, 2], wallets.Wallets.Select(w => w.ID));
        Assert.False(Store.HasKey("c_wallet_0"));
        Assert.Equal(0, Signals());
    }

    [Fact]
    public void Every_change_is_written_and_announced_at_once_and_committed_with_its_frame()
    {
        var wallets = new WalletsFacade(3, _world);

        wallets.Player.Amount += 40;
        wallets.Get(WalletType.OfflineEarnings).Amount = 5;

        Assert.Equal(40, Store.GetInt("c_wallet_0"));
        Assert.Equal(5, Store.GetInt("c_wallet_2"));
        // Writing a value and committing the store are separate steps: the new amounts can be read
        // back already, but no commit has happened because no frame has ended.
        Assert.Equal(0, Store.CommitCount);
        Assert.Equal(2, Signals());
    }

    [Fact]
    public void A_new_facade_reads_back_only_the_players_money_until_asked_to_load_all()
    {
        // The returned facade is dropped on purpose; what matters is the amounts it leaves in the
        // store.
        Holding(player: 150, reward: 20, offline: 5);

        var restarted = new WalletsFacade(3);
        Assert.Equal([150, 0, 0], restarted.Wallets.Select(w => w.Amount));
        // The reward wallet reads 0, yet its saved 20 is not overwritten by that, which is why
        // Load can still bring it back.
        Assert.Equal(20, Store.GetInt("c_wallet_1"));

        restarted.Load();
        Assert.Equal([150, 20, 5], restarted.Wallets.Select(w => w.Amount));
    }

    /// <summary>
    /// Columns after the operation are the expected player, reward and offline amounts and the
    /// number of signals, starting from 100, 30 and 40. Consuming offline earnings gives 100 + 40 =
    /// 140 and empties wallet 2, so two signals. Transferring the reward gives 100 + 30 = 130 but
    /// leaves the reward at 30, so one.
    /// </summary>
    [Theory]
    [InlineData(nameof(WalletsFacade.AddRoundReward), 100, 55, 40, 1)]
    [InlineData(nameof(WalletsFacade.ConsumeOfflineEarnings), 140, 30, 0, 2)]
    [InlineData(nameof(WalletsFacade.TransitRewardToPlayer), 130, 30, 40, 1)]
    [InlineData(nameof(WalletsFacade.ClearReward), 100, 0, 40, 1)]
    public void Each_operation_moves_money_between_the_wallets_and_announces_every_change(
        string operation, int player, int reward, int offline, int signals)
    {
        var wallets = Holding(player: 100, reward: 30, offline: 40);
        // Binding only now keeps the three assignments made in Holding out of the signal count.
        wallets.BindWorld(_world);

        switch (operation)
        {
            case nameof(WalletsFacade.AddRoundReward): wallets.AddRoundReward(25); break;
            case nameof(WalletsFacade.ConsumeOfflineEarnings): wallets.ConsumeOfflineEarnings(); break;
            case nameof(WalletsFacade.TransitRewardToPlayer): wallets.TransitRewardToPlayer(); break;
            case nameof(WalletsFacade.ClearReward): wallets.ClearReward(); break;
        }

        Assert.Equal([player, reward, offline], wallets.Wallets.Select(w => w.Amount));
        // The store has to match the amounts in memory for all three wallets, including those the
        // operation did not touch.
        Assert.Equal([player, reward, offline], Enumerable.Range(0, 3).Select(id => Store.GetInt("c_wallet_" + id)));
        Assert.Equal(signals, Signals());
    }

    [Fact]
    public void Paying_the_round_reward_twice_pays_it_twice_because_only_clearing_empties_it()
    {
        var wallets = Holding(player: 10, reward: 30, offline: 0);

        // Each call adds the full 30 and leaves the reward in place: 10 + 30 + 30 = 70. A caller
        // that must pay once has to call ClearReward afterwards.
        wallets.TransitRewardToPlayer();
        wallets.TransitRewardToPlayer();

        Assert.Equal(70, wallets.Player.Amount);
        Assert.Equal(30, wallets.RoundReward.Amount);
    }

    [Fact]
    public void A_wallet_of_a_finished_world_saves_silently()
    {
        var wallets = new WalletsFacade(3, _world);
        // The facade stays bound to a destroyed world. The next change must neither throw nor skip
        // the write to the store.
        _world.Destroy();

        wallets.Player.Amount = 12;

        Assert.Equal(12, Store.GetInt("c_wallet_0"));
    }

    [Fact]
    public void A_saved_amount_that_is_not_a_number_is_reported_and_reads_as_zero()
    {
        Store.SetString("c_wallet_0", "lots");

        var wallets = new WalletsFacade(3);

        Assert.Equal(0, wallets.Player.Amount);
        AssertLoggedContaining(LogLevel.Warning, "c_wallet_0");
        // Reading the bad text as 0 does not replace it; the saved value stays as it was until the
        // amount changes.
        Assert.Equal("lots", Store.GetString("c_wallet_0"));
    }

    [Theory]
    // saved, added: amount, saved after
    [InlineData(-50, 0, 0)]                               // never loaded negative
    [InlineData(int.MaxValue, 0, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]           // stops at the top instead of wrapping
    [InlineData(20, int.MaxValue, int.MaxValue)]          // a gift too large for the wallet
    [InlineData(int.MaxValue - 5, 5, int.MaxValue)]       // exactly to the top
    [InlineData(10, -25, 0)]                              // a spending past 0 is kept at 0
    public void A_wallet_is_never_negative_and_never_wraps(int saved, int added, int expected)
    {
        Store.SetInt("c_wallet_0", saved);
        var wallets = new WalletsFacade(3, _world);

        // The result is held between 0 and int.MaxValue: 10 - 25 would be -15 and becomes 0. In
        // the row with -50 nothing is added, yet the store must also read 0 once Add has returned.
        wallets.Player.Add(added);

        Assert.Equal(expected, wallets.Player.Amount);
        Assert.Equal(expected, Store.GetInt("c_wallet_0"));
    }

    [Fact]
    public void Money_on_its_way_is_saved_with_the_wallet_at_once_and_shown_when_it_lands()
    {
        var wallets = new WalletsFacade(3, _world);
        wallets.Player.Amount = 10;

        wallets.Player.Expect(3);
        wallets.Player.Expect(2);
        // Expected money is saved but not yet part of Amount: the store holds 10 + 3 + 2 = 15
        // while the wallet shows 10.
        Assert.Equal((10, 15), (wallets.Player.Amount, Store.GetInt("c_wallet_0")));

        wallets.Player.Receive(3);
        // Landing moves 3 from expected to shown, so the saved total stays at 13 + 2 = 15.
        Assert.Equal((13, 15), (wallets.Player.Amount, Store.GetInt("c_wallet_0")));
        wallets.Player.Receive(2);
        wallets.Player.Receive(4); // money that was not on its way still counts
        // The 2 brings the wallet to 15 with nothing left on its way, so the unannounced 4 raises
        // both the amount and the store to 19.
        Assert.Equal((19, 19), (wallets.Player.Amount, Store.GetInt("c_wallet_0")));
    }
}
