using System.Numerics;
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Scenarios;

/// <summary>
/// What a crash leaves on disk at any moment of play: every commit of the store must hold a business
/// that existed, with all its money accounted for. A payment and what it paid for, a take and where
/// the money went, reach the disk in the same commit or not at all.
/// </summary>
public sealed class CrashWindowTests : SavedStateTest
{
    private const int Money = (int)ResourceTypes.Money;
    private const int FirstLaunchGift = 20;

    private readonly CommitRecordingStore _disk;

    public CrashWindowTests()
    {
        _disk = new CommitRecordingStore(Store);
        Restart(_disk);
    }

    [Fact]
    public void The_first_launch_gift_and_the_flag_that_it_was_given_are_committed_together()
    {
        var game = RestroomGame.Start();
        game.Step(30);

        Assert.Equal(FirstLaunchGift, game.Wallet.Amount);
        AssertEveryCommitHolds(game, FirstLaunchGift, from: 0);
    }

    [Fact]
    public void An_upgrade_is_paid_and_its_level_committed_together()
    {
        var game = StartWithMoney(500, out long money, out int from);

        ref var purchase = ref game.World.Get<MakeUpgradeSignal>(game.World.NewEntity());
        purchase = new MakeUpgradeSignal { UpgradeId = UpgradesData.PlayerCapacityUpgradeId, TargetLevel = 1 };
        game.Step(121);

        Assert.Equal(500 - UpgradesData.GetPriceForLevel(UpgradesData.PlayerCapacityUpgradeId, 0), game.Wallet.Amount);
        AssertEveryCommitHolds(game, money, from);
    }

    [Fact]
    public void Each_payment_into_a_pad_is_committed_with_the_pads_remaining_cost()
    {
        var game = StartWithMoney(500, out long money, out int from);
        var employee = game.AddEmployee(Vector3.Zero);
        var pad = game.Pad(0);

        employee.Transform.Position = pad.Transform.Position;
        game.StepUntil(() => pad.GetRemainingCost() == 0, "stall 1 paid");
        game.Step(60);

        Assert.Equal(470, game.Wallet.Amount);
        AssertEveryCommitHolds(game, money, from);
    }

    [Theory]
    [InlineData(40)] // more than the piles hold: the rest waits in the overflow and is paid at once
    [InlineData(5)]  // all on the pile: every coin flies to the player on its own
    public void Money_taken_from_a_pile_is_never_committed_twice_nor_lost_while_it_flies(int units)
    {
        var game = StartWithMoney(100, out _, out _);
        var employee = game.AddEmployee(Vector3.Zero);
        var pile = game.Inventory("stall_0_money");
        game.PutUnits(pile, Money, units);
        game.Step(2);
        int from = _disk.Commits.Count;
        long money = Committed(game, from - 1);
        Assert.Equal(100 + units, money);

        employee.Transform.Position = pile.Transform.Position;
        game.StepUntil(() => pile.Count(Money) == 0 && game.FlyingUnits() == 0, "the pile taken");
        game.Step(10);

        Assert.Equal(100 + units, game.Wallet.Amount);
        AssertEveryCommitHolds(game, money, from);
    }

    /// <summary>The game playing, with no clients, after the wallet was set to <paramref name="wallet"/> and committed.</summary>
    private RestroomGame StartWithMoney(int wallet, out long money, out int from)
    {
        var game = RestroomGame.Start();
        game.StopClients();
        game.Play();
        game.Step();
        game.Wallet.Amount = wallet;
        game.Step();
        from = _disk.Commits.Count;
        money = Committed(game, from - 1);
        return game;
    }

    private long Committed(RestroomGame game, int commit) =>
        SavedMoney.Total(_disk.Commits[commit], game.Config<UnlockablesConfig>("configs/unlockables"),
            game.Config<UpgradesConfig>("configs/upgrades"), FirstLaunchGift);

    private void AssertEveryCommitHolds(RestroomGame game, long money, int from)
    {
        Assert.True(_disk.Commits.Count > from, "nothing was committed");
        for (int commit = from; commit < _disk.Commits.Count; commit++)
            Assert.True(Committed(game, commit) == money,
                $"commit {commit} of {_disk.Commits.Count} holds {Committed(game, commit)} money, not {money}: " +
                string.Join(", ", _disk.Commits[commit].Where(pair => pair.Value is int).Select(pair => $"{pair.Key}={pair.Value}")));
    }
}
