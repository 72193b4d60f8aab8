/*
 * Checks that the first launch pays the starting money once and that later starts keep what the
 * player has left. Start builds a new pipeline and runs one step, during which the gift or the
 * stored amount reaches the wallet.
 */
using Game.Tests.Mechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.Currency;

namespace Game.Tests.Mechanic.Resources;

public sealed class FirstStartGiveResourcesTests : SavedStateTest
{
    private const int Gift = 20;

    private static MechanicPipeline Start()
    {
        var resources = new ResourceFixture();
        resources.Catalogue.firstLaunchPlayerMoney = Gift;
        var pipeline = new MechanicPipeline(resources);
        pipeline.Step();
        return pipeline;
    }

    [Fact]
    public void The_starting_money_is_given_on_the_first_launch_only_across_restarts()
    {
        var first = Start();
        Assert.Equal(Gift, first.Wallets.Player.Amount);
        // A fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Store.GetInt(SavePaths.FirstLaunchKey(), -1));

        // Spending 5 makes a second gift visible: the wallet would no longer read 15.
        first.Wallets.Player.Amount -= 5;
        var again = Start(); // the pipeline starts again in the same process
        Assert.Equal(Gift - 5, again.Wallets.Player.Amount);

        ForgetLoadedState(); // a new process: what is known comes from the store
        var restarted = Start();
        Assert.Equal(Gift - 5, restarted.Wallets.Player.Amount);
        Assert.Equal(Gift - 5, Store.GetInt(Wallet.WALLET_SAVE_KEY + 0, -1));
    }
}
