/*
 * Plays facility scenarios headless on the restroom level: a stall wearing out, being cleaned and
 * repaired, sink pads being sold, and the unlock show of stall 1. A test starts a RestroomGame,
 * then alternates between changing the world directly (moving a player, adding money, setting
 * stock) and stepping frames until a condition holds. Progress lives in the save store as well as
 * in loaded state, so a restart has to stop the game and forget that state before starting again.
 * WearUntil and Clean carry the long wear cycles; Stall0, OutOfOrder and ShownLabels read the
 * result back from components, entity tags and labels.
 */
using System.Numerics;
using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.SaveLoad;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.Scenarios;

/// <summary>Stall 0 played headless on the real level: clients wear it, the player cleans and repairs it, garbage pays, a restart keeps it.</summary>
public sealed class FacilitiesScenarioTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int Garbage = (int)ResourceTypes.Garbage;
    /// <summary>
    /// A ceiling of 14400 frames, not a fixed duration: the waits that use it end as soon as their
    /// condition holds.
    /// </summary>
    private const int WearFrames = 60 * 240;

    /// <summary>
    /// The order matters: the old game stops, the loaded state is dropped, and only then does a new
    /// game start, so it has to take its values from the store. Objects fetched from the old game
    /// belong to it, so callers look them up again on the returned one.
    /// </summary>
    private RestroomGame Restart(RestroomGame game)
    {
        game.Stop();
        ForgetLoadedState();
        return RestroomGame.Start();
    }

    /// <summary>
    /// Inactive children are searched too, so the lookup does not depend on whether the stall is
    /// working, dirty or broken.
    /// </summary>
    private static BuildingDurabilityComponent Stall0(RestroomGame game) =>
        game.Object("Stall 0").GetComponentInChildren<BuildingDurabilityComponent>(includeInactive: true)!;

    /// <summary>
    /// Each of the stall's entities must still unpack and carry the tag. One untagged or dead
    /// entity makes this false, so a false result means "not all of them", and an empty list gives
    /// true.
    /// </summary>
    private static bool OutOfOrder(RestroomGame game, BuildingDurabilityComponent stall) =>
        stall.Entities.All(handle => handle.TryUnpack(game.World, out var entity) && game.World.Has<OutOfOrderTag>(entity));

    private static string[] ShownLabels(RestroomGame game)
    {
        var labels = new List<WorldLabel>();
        game.Object("Stall 0").GetComponentsInChildren(labels);
        return labels.Select(label => label.Text).ToArray();
    }

    /// <summary>Steps with stall 0 kept in paper until <paramref name="done"/>.</summary>
    private static void WearUntil(RestroomGame game, Func<bool> done, string what)
    {
        // The condition is tested before each step and once more in the assertion, so it must
        // still hold when asked twice in a row. It may act on the world as well, as the breaking
        // phase below does.
        var stall = game.Inventory("stall_0");
        for (var frame = 0; frame < WearFrames && !done(); frame++)
        {
            game.KeepStocked(stall, Paper);
            game.Step();
        }
        Assert.True(done(), $"Not reached in {WearFrames} frames: {what}; uses left until repair {Stall0(game).remainingUsesUntilRepair}, until dirt {Stall0(game).remainingUsesUntilGettingDirty}");
    }

    /// <summary>
    /// Call this while the stall is dirty: the lookup does not ask for inactive objects, and the
    /// cleaning zone is expected to be active only then. The player is put straight into the zone,
    /// and frames then run until the dirt is gone.
    /// </summary>
    private static void Clean(RestroomGame game, InventoryComponent player, BuildingDurabilityComponent stall)
    {
        player.Transform.Position = game.Object("Stall 0").GetComponentInChildren<BuildingDirtyComponent>()!.Transform.Position;
        game.StepUntil(() => !stall.IsDirty(), "stall 0 cleaned");
    }

    /// <summary>
    /// One long life of the stall, where each phase starts from the state the one before it left:
    /// dirt, cleaning, garbage, pay, breakage, repair, restart. Moving a phase changes the counters
    /// and positions that the later ones rely on.
    /// </summary>
    [Fact]
    public void Stall_0_gets_dirty_is_cleaned_its_garbage_pays_at_the_trash_can_it_breaks_is_repaired_and_a_restart_keeps_its_counters()
    {
        var game = RestroomGame.Start();
        game.Play();
        var stall = Stall0(game);
        var level = stall.buildingUpgrades!.buildingLevels[0];
        Assert.Equal((level.usesUntilRepair, level.usesUntilGettingDirty), (stall.remainingUsesUntilRepair, stall.remainingUsesUntilGettingDirty));
        var paperZone = game.Inventory("stall_0").SceneObject;
        var cleaningZone = game.Object("Stall 0").GetComponentInChildren<BuildingDirtyComponent>(includeInactive: true)!.SceneObject;
        // An added employee does the cleaning, carrying and repairing, because the level's own
        // player is posted at the register.
        var player = game.AddEmployee(new(0, 0, -7));
        // The real player minds the register, so clients pay and leave.
        game.Object("Player").Transform.Position = game.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;

        // Dirty after exactly its uses until dirt: the repair counter went down as often.
        WearUntil(game, stall.IsDirty, "stall 0 dirty");
        // With 10 uses until repair and 4 until dirt, for example, 6 must be left here.
        Assert.Equal(level.usesUntilRepair - level.usesUntilGettingDirty, stall.remainingUsesUntilRepair);
        Assert.True(OutOfOrder(game, stall));
        // The two zones swap: while the stall is out of order its paper inventory is hidden and
        // the cleaning zone takes its place.
        Assert.False(paperZone.ActiveInHierarchy);
        Assert.True(cleaningZone.ActiveInHierarchy);
        Assert.Equal(["CLEAN UP!"], ShownLabels(game));

        // The player cleans it and steps out in front of it.
        Clean(game, player, stall);
        Assert.False(OutOfOrder(game, stall));
        Assert.True(paperZone.ActiveInHierarchy);
        Assert.Equal(stall.teleportNode!.Position, player.Transform.Position);

        // Its garbage comes out onto the pile beside the toilet, as much as a cleaning makes.
        var garbagePile = game.Inventory("stall_0_garbage");
        // The count alone is not enough to wait for, so the wait also requires that no unit is
        // still in flight.
        game.StepUntil(() => garbagePile.Count(Garbage) == stall.garbageAmountForCleaning && game.FlyingUnits() == 0, "the stall's garbage on its pile");
        // Three idle seconds show that the pile stays at that amount and does not go on growing.
        game.Seconds(3);
        Assert.Equal(stall.garbageAmountForCleaning, garbagePile.Count(Garbage));
        Assert.False(stall.garbageSpawner!.SceneObject.ActiveSelf);

        // Carried to the trash can, it pays the can's reward per bag onto the money pile beside it.
        player.Transform.Position = garbagePile.Transform.Position;
        game.StepUntil(() => player.Count(Garbage) == stall.garbageAmountForCleaning, "the garbage picked up");
        var trashCan = game.All<ThrowAwayRewardComponent>().Single();
        player.Transform.Position = trashCan.Transform.Position + new System.Numerics.Vector3(0, -0.55f, -1.1f);
        game.StepUntil(() => player.Count(Garbage) == 0, "the garbage thrown away");
        var pay = game.Inventory("trash_can_money");
        // A reward of 5 per bag and 3 bags, say, must put 15 money units on the pile.
        int expected = trashCan.rewardAmountPerGarbageUnit * stall.garbageAmountForCleaning;
        game.StepUntil(() => pay.Count((int)ResourceTypes.Money) == expected && game.FlyingUnits() == 0, "the garbage paid");
        // Read just before the player is put on the pile. The wait below asks for exactly this
        // amount plus the pay, so any other income in between would make it miss.
        int before = game.Wallet.Amount;
        player.Transform.Position = pay.Transform.Position;
        game.StepUntil(() => game.Wallet.Amount == before + expected, "the pay in the wallet");

        // Worn on, cleaned whenever dirty, it breaks when its uses until repair are spent.
        player.Transform.Position = new(0, 0, -7);
        WearUntil(game, () =>
        {
            // Runs before every frame of the wait. Clean steps the game itself, so the frames it
            // uses do not count towards WearFrames. A stall that is already broken is left alone,
            // since it is the repair that this phase leads up to.
            if (stall.IsDirty() && !stall.IsBroken()) Clean(game, player, stall);
            // Cleaning leaves the player at the stall, so he is sent back each time and clients
            // wear it without him there.
            player.Transform.Position = new(0, 0, -7);
            return stall.IsBroken();
        }, "stall 0 broken");
        Assert.Equal(0, stall.remainingUsesUntilRepair);
        Assert.True(OutOfOrder(game, stall));
        var repairZone = game.Object("Stall 0").GetComponentInChildren<BuildingBrokenComponent>()!;
        Assert.False(paperZone.ActiveInHierarchy);
        player.Transform.Position = repairZone.Transform.Position;
        game.StepUntil(() => !stall.IsBroken(), "stall 0 repaired");
        Assert.Equal(level.usesUntilRepair, stall.remainingUsesUntilRepair);
        Assert.False(OutOfOrder(game, stall));
        // Read after the repair instead of being assumed full, because only the repair counter is
        // known to be at its maximum here.
        int untilDirt = stall.remainingUsesUntilGettingDirty;

        // A new process on the same store finds the stall as it was.
        var restarted = Restart(game);
        var again = Stall0(restarted);
        Assert.Equal((level.usesUntilRepair, untilDirt), (again.remainingUsesUntilRepair, again.remainingUsesUntilGettingDirty));
        Assert.True(restarted.Inventory("stall_0").SceneObject.ActiveInHierarchy);
        Assert.False(OutOfOrder(restarted, again));
    }

    /// <summary>
    /// The rows are 2 and 0 for a stall with repairs to spare but no uses until dirt (dirty), 0 and
    /// 5 for one with no uses until repair (broken), and -1 and -1, which must come back as a
    /// working stall with both counters at the level's full values.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, true)]
    [InlineData(0, 5, true, false)]
    [InlineData(-1, -1, false, false)]
    public void Saved_counters_bring_stall_0_back_dirty_broken_or_working_with_full_counters(int untilRepair, int untilDirt, bool broken, bool dirty)
    {
        // The counters take the way through the store: set, saved, then dropped from memory, so
        // that starting the game has to read them back.
        GameSaveLoader.Load();
        GameSaveLoader.SetRemainingBuildingUsesUntilRepair("stall_0", untilRepair);
        GameSaveLoader.SetRemainingBuildingUsesUntilGettingDirty("stall_0", untilDirt);
        GameSaveLoader.Save();
        ForgetLoadedState();

        var game = RestroomGame.Start();
        var stall = Stall0(game);
        var level = stall.buildingUpgrades!.buildingLevels[0];
        Assert.Equal((broken, dirty), (stall.IsBroken(), stall.IsDirty()));
        Assert.Equal(broken || dirty, OutOfOrder(game, stall));
        Assert.Equal(!broken && !dirty, game.Inventory("stall_0").SceneObject.ActiveInHierarchy);
        Assert.Equal(broken, game.Object("Stall 0").GetComponentInChildren<BuildingBrokenComponent>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
        Assert.Equal(dirty, game.Object("Stall 0").GetComponentInChildren<BuildingDirtyComponent>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
        if (untilRepair == -1) Assert.Equal((level.usesUntilRepair, level.usesUntilGettingDirty), (stall.remainingUsesUntilRepair, stall.remainingUsesUntilGettingDirty));
    }

    /// <summary>
    /// Pad 4 opens the sinks and pad 5 sells the second one. Each is paid its whole remaining cost
    /// in one call, so neither a player nor the wallet is involved.
    /// </summary>
    [Fact]
    public void The_second_sinks_pad_is_for_sale_only_once_the_sinks_are_open_and_once_bought_stays_gone_after_a_restart()
    {
        var game = RestroomGame.StartPastTheTutorial();
        game.Play();
        var secondSink = game.Pad(5);
        game.Step();
        Assert.False(secondSink.SceneObject.ActiveSelf);

        var sinksPad = game.Pad(4);
        sinksPad.AddMoney(sinksPad.GetRemainingCost());
        game.StepUntil(() => secondSink.SceneObject.ActiveSelf, "the second sink's pad out");
        secondSink.AddMoney(secondSink.GetRemainingCost());
        game.StepUntil(() => game.Object("Sink 1").ActiveInHierarchy, "sink 1 open");
        game.Seconds(1f);
        Assert.False(secondSink.SceneObject.ActiveSelf);

        var restarted = Restart(game);
        // A second of play gives the bought pad time to come back if the saved purchase were not
        // respected.
        restarted.Seconds(1f);
        Assert.False(restarted.Pad(5).SceneObject.ActiveSelf);
        Assert.True(restarted.Object("Sink 1").ActiveInHierarchy);
    }

    [Fact]
    public void Once_the_sinks_pad_is_paid_clients_use_a_stall_then_wash_their_hands_at_sink_0_and_wear_it()
    {
        var game = RestroomGame.StartPastTheTutorial();
        var sinksPad = game.Pad(4);
        sinksPad.AddMoney(sinksPad.GetRemainingCost());
        game.Play();
        game.Object("Player").Transform.Position = game.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;
        var stall = game.Inventory("stall_0");
        var sink = game.Inventory("sink_0");
        var sinkMoney = game.Inventory("sink_0_money");
        var sinkWear = game.Object("Sink 0").GetComponentInChildren<BuildingDurabilityComponent>(includeInactive: true)!;
        game.StepUntil(() => sink.SceneObject.ActiveInHierarchy, "sink 0 open");
        Assert.False(game.Object("Sink 1").ActiveSelf);

        // Paper and soap are topped up and the buildings tended before each frame, so that neither
        // an empty stock nor wear holds the clients up before one pays at the sink.
        game.StepUntil(() =>
        {
            game.KeepStocked(stall, Paper);
            game.KeepStocked(sink, (int)ResourceTypes.Soap);
            game.TendBuildings();
            return sinkMoney.Count((int)ResourceTypes.Money) > 0;
        }, "a client's wash paid on sink 0's pile", maxFrames: WearFrames);
        // Compared with the maximum and not with an exact count, as more than one wash may be over
        // when the first money lies on the pile.
        Assert.True(sinkWear.remainingUsesUntilGettingDirty < sinkWear.maxNumberOfUsesUntilGettingDirty);
    }

    [Fact]
    public void Stall_1_pops_in_with_confetti_and_a_haptic_only_on_its_last_payment_and_never_again()
    {
        var game = RestroomGame.Start();
        game.Play();
        var pad = game.Pad(0);
        var stall1 = game.Object("Stall 1");
        var padEntity = pad.SceneObject.GetComponent<EntityRef>()!.Entity.Id;
        // True when either tag is on the pad's entity, so a false result rules out both the
        // animation and the haptic. The check after the last payment asks for both tags.
        bool Played() => game.World.Has<AnimationPlayedTag>(padEntity) || game.World.Has<VibroPlayedTag>(padEntity);
        var player = game.AddEmployee(new(0, 0, -7));

        // The first-launch money pays one of the two steps: cost is left, so nothing plays.
        player.Transform.Position = pad.Transform.Position;
        game.StepUntil(() => pad.GetRemainingCost() == 30 - pad.MaxMoneySpendAtATime(), "stall 1's first payment");
        game.Seconds(1);
        Assert.NotEqual(0, pad.GetRemainingCost());
        Assert.False(Played());
        Assert.Equal(Vector3.One, stall1.Transform.LocalScale);

        // The whole price is added, which covers whatever the first payment left open.
        game.Wallet.Amount += 30;
        game.StepUntil(() => pad.GetRemainingCost() == 0, "stall 1 paid", maxFrames: 600);
        Assert.True(game.World.Has<AnimationPlayedTag>(padEntity) && game.World.Has<VibroPlayedTag>(padEntity));
        // Caught on the frame the cost reaches zero: the stall has only begun to grow, and the
        // confetti is still waiting for its delay.
        Assert.InRange(stall1.Transform.LocalScale.X, 0.01f, 0.2f);
        Assert.Empty(Confetti(game));
        // The extra 0.05 seconds carries the clock just past the delay, so the burst is there to
        // be found.
        game.Seconds(UnlockAnimatorComponent.ParticleSpawnStartDelay + 0.05f);
        // The stall has no effect node: the burst goes off at its own place, unrotated.
        var confetti = Assert.Single(Confetti(game));
        Assert.Equal(stall1.Transform.Position, confetti.Transform.Position);
        Assert.Equal(Quaternion.Identity, confetti.Transform.Rotation);
        game.Seconds(UnlockAnimatorComponent.AppearAnimationDuration);
        Assert.Equal(Vector3.One, stall1.Transform.LocalScale);
        game.Seconds(2);
        Assert.Empty(Confetti(game));
    }

    /// <summary>
    /// Looks only at the scene's root objects and skips destroyed ones, so an empty list means that
    /// the burst has gone again.
    /// </summary>
    private static List<SceneObject> Confetti(RestroomGame game) =>
        game.Level.Scene!.RootObjects.Where(root => root.Name == "Confetti" && !root.IsDestroyed).ToList();
}
