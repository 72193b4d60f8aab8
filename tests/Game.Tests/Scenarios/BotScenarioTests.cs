/*
 * Runs the player bot through one full round of stall upkeep on the real level: clean, carry the
 * garbage away, collect the pay, repair. Clients are stopped, so the test alone decides when stall
 * 0 gets dirty or broken. Each stage waits on the game's state with a frame limit, and the next
 * begins only once the previous one is reached.
 */
using Brimvale.Bot;
using Brimvale.Data;
using Brimvale.Facilities;
using Modules.ArcadeIdleMechanic.Resources;

namespace Game.Tests.Scenarios;

/// <summary>The bot on the real level, headless, minding a worn stall with nothing but the pointer.</summary>
public sealed class BotScenarioTests : SavedStateTest
{
    private const int Garbage = (int)ResourceTypes.Garbage;
    private const int MinuteOfFrames = 60 * 60;

    [Fact]
    public void The_bot_cleans_a_dirty_stall_carries_its_garbage_to_the_trash_can_picks_up_the_pay_and_repairs_the_stall_once_broken()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        game.Play();
        var stall = game.Object("Stall 0").GetComponentInChildren<BuildingDurabilityComponent>(includeInactive: true)!;
        var player = game.Object("Player").GetComponent<InventoryComponent>()!;
        var garbagePile = game.Inventory("stall_0_garbage");
        // The expected pay is the garbage units one cleaning leaves times the can's reward per
        // unit: 3 units at 2 each would make 6.
        var pay = stall.garbageAmountForCleaning * game.All<ThrowAwayRewardComponent>().Single().rewardAmountPerGarbageUnit;
        // Nothing in the wallet, and the garbage's pay buys nothing: all the money that comes is the trash can's.
        game.Wallet.Amount = 0;
        // The use counter is set to zero together with the dirty state, so the two agree as they
        // would after real wear.
        stall.remainingUsesUntilGettingDirty = 0;
        stall.ToggleDirty(true);
        game.AddInputModule(new PlayerBot());

        game.StepUntil(() => !stall.IsDirty(), "the bot cleans stall 0", MinuteOfFrames);
        // The wallet alone is not enough: the pile and the player's hands must be empty too, so no
        // unit is left behind.
        game.StepUntil(() => game.Wallet.Amount == pay && garbagePile.Count(Garbage) == 0 && !player.Has(Garbage, 1),
            $"the garbage thrown away and its ${pay} picked up; wallet ${game.Wallet.Amount}, garbage on the pile {garbagePile.Count(Garbage)}, carried {player.Count(Garbage)}",
            2 * MinuteOfFrames);

        stall.remainingUsesUntilRepair = 0;
        stall.ToggleBroken(true);
        game.StepUntil(() => !stall.IsBroken(), "the bot repairs stall 0", MinuteOfFrames);
        // A repair must also refill the use counter to its maximum, not just clear the broken
        // state.
        Assert.Equal(stall.maxNumberOfUsesUntilRepair, stall.remainingUsesUntilRepair);
    }
}
