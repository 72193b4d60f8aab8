/*
 * Checks paying for unlock pads, from the first payment to the unlocked toilet, in a running
 * UnlockPadGame. Start builds the game on the test's store and loads the save before the pads are
 * bound; the tests then fill the wallet and step until a payment or an unlock happens. They
 * compare the wallet, the pad's remaining cost, the saved cost and the label, which must agree
 * after a payment. Others cover a restart on the same store, saved costs out of range, and a pad
 * id that is not configured.
 */
using System.Globalization;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;

namespace Game.Tests.Mechanic.Zones;

public sealed class SpendMoneyForUnlockTests : SavedStateTest
{
    private const float StepDuration = 0.5f;
    /// <summary>
    /// The cast cuts off a part frame, so running StepFrames may end just short of the step
    /// duration, by less than one frame.
    /// </summary>
    private static readonly int StepFrames = (int)(StepDuration / HeadlessHost.FrameDelta);
    /// <summary>
    /// One frame is added so that this count surely reaches past the player's interaction time
    /// despite the cast.
    /// </summary>
    private static readonly int PlayerFrames = (int)(UnlockPadGame.PlayerTime / HeadlessHost.FrameDelta) + 1;

    // Two pads of 100 each, paid in 3 steps of 34.
    private readonly UnlockablesConfig _unlockables = new()
    {
        unlockStepDurationInSeconds = StepDuration,
        unlockableParameters =
        [
            new UnlockableParameters { unlockableId = 0, unlockCost = 100, numberOfStepsToUnlock = 3 },
            new UnlockableParameters { unlockableId = 1, unlockCost = 100, numberOfStepsToUnlock = 3 },
        ],
    };

    private UnlockPadGame Start(params int[] pads) => Start(() => { }, pads);

    /// <summary>A game on the test's store that loads the save, then does <paramref name="afterLoad"/>, before its pads are bound.</summary>
    private UnlockPadGame Start(Action afterLoad, params int[] pads) => new(_unlockables, Store, () =>
    {
        // Loading comes first, so that a cost set by afterLoad changes the loaded state and is not
        // replaced by the load. Both must happen before binding, when a pad reads its saved cost.
        IdleGameSaveLoader.Load(_unlockables, new UpgradesConfig());
        afterLoad();
    }, pads);

    /// <summary>
    /// Parsed with the invariant culture, so the result does not depend on the machine's number
    /// format.
    /// </summary>
    private static int Shown(UnlockProgressComponent pad) => int.Parse(pad.remainingCostText!.Text, CultureInfo.InvariantCulture);

    private static float Fill(UnlockProgressComponent pad) => pad.progressFill!.FillAmount;

    [Fact]
    public void A_price_of_100_in_3_steps_is_paid_34_34_and_32_and_the_pad_unlocks_one_step_duration_later()
    {
        var game = Start(0);
        var pad = game.Pads[0];
        game.Wallets.Player.Amount = 1000;
        // A third of 100 is rounded up to 34, so three steps are enough; the last one takes only
        // the 32 that are left.
        Assert.Equal(34, pad.MaxMoneySpendAtATime());
        Assert.False(game.Toilets[0].ActiveSelf);

        foreach (var (wallet, remaining) in new[] { (966, 66), (932, 32), (900, 0) })
        {
            // Counted before the payment, so that the check below sees one new save request for
            // this payment and not the sum of the earlier ones.
            var requests = game.SaveRequests();
            game.StepUntil(() => pad.GetRemainingCost() < remaining + 34);
            Assert.Equal((wallet, remaining), (game.Wallets.Player.Amount, pad.GetRemainingCost()));
            Assert.Equal(remaining, IdleGameSaveLoader.GetRemainingCost(0));
            Assert.Equal(requests + 1, game.SaveRequests());
            // The label counts down to the new cost over one step duration.
            Assert.InRange(Shown(pad), remaining + 1, remaining + 33);
            game.Step(StepFrames);
            Assert.Equal(remaining, Shown(pad));
            // The bar shows the share already paid: with 66 left it stands at 0.34.
            Assert.Equal((100 - remaining) / 100f, Fill(pad), 3);
        }

        // Paid: the pad waits out its last step and takes nothing more.
        Assert.True(pad.Unlocked());
        // Fully paid is not yet unlocked: the pad keeps its progress component and no signal is
        // raised until the last step has run out.
        Assert.True(game.World.Has<UnlockProgress>(game.EntityOf(pad).Id));
        Assert.Empty(game.Unlocks);

        var frames = game.StepUntil(() => game.Toilets[0].ActiveSelf);

        Assert.InRange(frames, 1, 2); // the unlock came one step duration after the last payment, of which StepFrames have run
        Assert.False(pad.SceneObject.ActiveSelf);
        // The pad changes state here: the progress component that offers it for sale goes, and the
        // unlocked tag takes its place.
        Assert.False(game.World.Has<UnlockProgress>(game.EntityOf(pad).Id));
        Assert.True(game.World.Has<UnlockableZoneTag>(game.EntityOf(pad).Id));
        // Time for about three more activations, which shows that the unlock is raised once only
        // and that a finished pad takes no more money.
        game.Step(PlayerFrames * 3);
        Assert.Equal([(game.EntityOf(pad), true)], game.Unlocks.Select(u => (u.pad, u.duringGameplay)));
        Assert.Equal(900, game.Wallets.Player.Amount);
        Assert.True(game.World.Has<LockedTag>(game.EntityOf(pad).Id));
    }

    [Fact]
    public void After_a_restart_on_the_same_store_a_pad_shows_its_saved_66_at_once_and_goes_on_from_there()
    {
        var first = Start(0);
        first.Wallets.Player.Amount = 1000;
        first.StepUntil(() => first.Pads[0].GetRemainingCost() == 66);
        IdleGameSaveLoader.Save(); // what the save step does on the request
        first.Host.Shutdown();
        // The loaded save lives in static state that outlasts the first game, so it is dropped
        // here; otherwise the second game could pass without reading the store.
        ForgetLoadedState();

        var game = Start(0);
        var pad = game.Pads[0];

        Assert.Equal(66, pad.GetRemainingCost());
        Assert.Equal(66, Shown(pad));
        Assert.Equal(0.34f, Fill(pad), 5);
        // The test never sets this wallet, so the 966 can only have come from the save, along with
        // the pad's 66.
        Assert.Equal(966, game.Wallets.Player.Amount);
        Assert.True(game.World.Has<UnlockProgress>(game.EntityOf(pad).Id));

        game.StepUntil(() => pad.GetRemainingCost() < 66);
        Assert.Equal((932, 32), (game.Wallets.Player.Amount, pad.GetRemainingCost()));
    }

    [Fact]
    public void Exactly_the_price_in_the_wallet_pays_the_pad_off_to_the_last_coin_and_unlocks_it()
    {
        var game = Start(0);
        var pad = game.Pads[0];
        // The payments of 34, 34 and 32 add up to exactly this amount, so the last one must be
        // allowed to empty the wallet.
        game.Wallets.Player.Amount = 100;

        game.StepUntil(() => game.Toilets[0].ActiveSelf);

        Assert.Equal((0, 0), (game.Wallets.Player.Amount, pad.GetRemainingCost()));
        Assert.Equal(0, IdleGameSaveLoader.GetRemainingCost(0));
    }

    [Fact]
    public void Two_pads_activated_in_one_frame_each_take_their_step_from_what_the_other_left_in_the_wallet()
    {
        // Both pads stand at the origin with the player, so their countdowns end in the same
        // frame.
        var game = Start(0, 1);
        game.Wallets.Player.Amount = 50;

        game.StepUntil(() => game.Wallets.Player.Amount < 50);

        // The first pad takes its full 34 of the 50, and the second gets the remaining 16 as a
        // part payment: 100 - 34 = 66 and 100 - 16 = 84.
        Assert.Equal([66, 84], game.Pads.Select(p => p.GetRemainingCost()));
        Assert.Equal([66, 84], new[] { IdleGameSaveLoader.GetRemainingCost(0), IdleGameSaveLoader.GetRemainingCost(1) });
        Assert.Equal(0, game.Wallets.Player.Amount);

        // An empty wallet pays nothing more, and never goes below 0.
        game.Step(PlayerFrames * 2);
        Assert.Equal([66, 84], game.Pads.Select(p => p.GetRemainingCost()));
        Assert.Equal(0, game.Wallets.Player.Amount);
    }

    [Fact]
    public void A_pad_bought_in_an_earlier_run_unlocks_at_binding_without_ever_being_for_sale()
    {
        // A saved cost of 0, set after the load and before binding, stands for a pad that was
        // already paid off.
        var game = Start(() => IdleGameSaveLoader.SetRemainingCost(0, 0), 0);
        var pad = game.EntityOf(game.Pads[0]);

        Assert.True(game.Toilets[0].ActiveSelf);
        Assert.False(game.Pads[0].SceneObject.ActiveSelf);
        Assert.False(game.World.Has<UnlockProgress>(pad.Id));
        Assert.True(game.World.Has<UnlockableZoneTag>(pad.Id));

        game.Step(2);
        // The signal is raised during binding, before play begins, hence false. It lasts until the
        // first frame, where it is recorded, and the second frame must not see it again.
        Assert.Equal([(1, pad, false)], game.Unlocks);
    }

    /// <summary>
    /// One value below 0 and one just above the price of 100, so both ends of the valid range are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(-7)]
    [InlineData(101)]
    public void A_saved_cost_that_cannot_belong_to_the_pad_is_reported_and_the_pad_asks_its_full_price(int saved)
    {
        var game = Start(() => IdleGameSaveLoader.SetRemainingCost(0, saved), 0);

        Assert.Equal(100, game.Pads[0].GetRemainingCost());
        Assert.Equal(saved, IdleGameSaveLoader.GetRemainingCost(0)); // nothing is overwritten until the next payment
        AssertLoggedContaining(Platform.Diagnostics.LogLevel.Warning, $"saved remaining cost {saved} of unlockable 0");
    }

    [Fact]
    public void A_pad_whose_id_is_not_configured_fails_at_binding_naming_the_id()
    {
        // The pads are bound inside the constructor, so the error comes out of Start itself and no
        // frame is needed.
        var error = Assert.Throws<InvalidOperationException>(() => Start(5));

        Assert.Contains("no unlockable 5", error.Message);
    }
}
