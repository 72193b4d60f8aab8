/*
 * Steps the real level frame by frame and checks the tutorial's stage queue, the stage being
 * played, the completion flags and which objects are shown. A test that needs an earlier session
 * writes one, mostly through SaveTutorial, and calls ForgetLoadedState before it starts a game.
 * The state is then read from the entity that carries TutorialLogic, where a CurrentStep of -1
 * means that no stage is playing. Queueing a stage, playing it and choosing its target happen in
 * successive frames, so the exact step counts are part of what is checked.
 */
using Brimvale.Data;
using Brimvale.SaveLoad;
using Brimvale.Tutorial;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using MechanicPaths = Modules.ArcadeIdleMechanic.SaveLoad.SavePaths;
using RestroomPaths = Brimvale.SaveLoad.SavePaths;

namespace Game.Tests.Scenarios;

/// <summary>When the tutorial's stages are queued, played and done on the real level, and what a save brings back.</summary>
public sealed class TutorialStageTests : SavedStateTest
{
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int Money = (int)ResourceTypes.Money;

    /// <summary>
    /// Gives -1 until an entity carries TutorialLogic; the first test waits on that value to catch
    /// the frame in which the tutorial appears.
    /// </summary>
    private static int TutorialOf(EcsWorld world)
    {
        foreach (var entity in world.GetFilter([typeof(TutorialLogic)], [])) return entity;
        return -1;
    }

    /// <summary>
    /// Passes on whatever TutorialOf finds, even -1, so it may be called only once the tutorial is
    /// bound.
    /// </summary>
    private static TutorialLogic Logic(EcsWorld world) => world.Get<TutorialLogic>(TutorialOf(world));

    /// <summary>
    /// The target is held in packed form and must be unpacked against its world. When that fails
    /// the test stops here, before a view is read from an entity that is not there.
    /// </summary>
    private static SceneView TargetView(EcsWorld world)
    {
        Assert.True(Logic(world).TutorialTarget.TryUnpack(world, out var target), "the arrow has a target");
        return world.Get<SceneView>(target);
    }

    /// <summary>
    /// A component that is absent gives false just as a hidden one does, so a false result does not
    /// prove that the object exists. An inactive parent also counts as hidden.
    /// </summary>
    private static bool Shown<T>(RestroomGame game) where T : class =>
        game.Level.GetComponentInChildren<T>(includeInactive: true) is Platform.Scenes.SceneComponent { SceneObject.ActiveInHierarchy: true };

    private static bool SinksPadShown(RestroomGame game) => game.Pad(TutorialUnlockables.SinksUnlockableId).SceneObject.ActiveInHierarchy;

    /// <summary>What an earlier session saved of the tutorial: the stages waiting and those done.</summary>
    private static void SaveTutorial(int[] queue, params int[] done)
    {
        var save = new RestroomSave();
        // Loaded before the edits, so that the flags and the queue are laid over the loaded values
        // and not replaced by them.
        save.Load();
        foreach (var stage in done) TutorialFlags.Complete(save, stage);
        save.SetTutorialQueue(queue);
        save.Save();
    }

    /// <summary>
    /// Follows the start one frame at a time: the stage is queued while CurrentStep is still -1,
    /// the next frame plays it and leaves TutorialStageUpdateTag on the entity, and two frames
    /// later the tag is gone and the target can be read.
    /// </summary>
    [Fact]
    public void A_new_game_queues_the_first_stage_in_its_first_frame_plays_it_in_the_next_and_points_at_the_paper_shelf_with_the_shop_and_sinks_hidden()
    {
        var game = RealGame.Create(Store).Start();
        // Stops in the very frame the tutorial appears, because one frame later the stage would
        // already be playing and the -1 below could not be seen.
        game.RunUntil(() => game.World is { } world && TutorialOf(world) != -1, 600, "the tutorial bound");
        var world = game.World!;

        Assert.Equal([TutorialConstants.ToiletPaperGatheringTutorialStage], Logic(world).TutorialQueue);
        Assert.Equal(-1, Logic(world).CurrentStep);
        game.Step();
        Assert.Equal(TutorialConstants.ToiletPaperGatheringTutorialStage, Logic(world).CurrentStep);
        Assert.True(world.Has<TutorialStageUpdateTag>(TutorialOf(world)));
        game.Step(2); // the target chosen, then seen
        Assert.False(world.Has<TutorialStageUpdateTag>(TutorialOf(world)));
        Assert.Equal("paper_shelf", TargetView(world).SceneObject!.GetComponent<InventoryComponent>()!.InventoryId);

        // Inactive objects must be included in the search: the shop is expected to be hidden, and
        // a search of active ones would find nothing to check.
        Assert.False(game.Level!.GetComponentInChildren<UpgradesStoreComponent>(includeInactive: true)!.SceneObject.ActiveInHierarchy, "the shop is hidden");
        var sinksPad = new List<UnlockProgressComponent>();
        game.Level.GetComponentsInChildren(sinksPad, includeInactive: true);
        // Single also fails the test when the level has no pad with this id, or more than one.
        Assert.False(sinksPad.Single(pad => pad.unlockableId == TutorialUnlockables.SinksUnlockableId).SceneObject.ActiveInHierarchy, "the sinks' pad is hidden");
    }

    /// <summary>
    /// The stage needs two rolls in the player's inventory. In the frame that sees the second one
    /// the flag is set, CurrentStep falls back to -1 and the next stage is queued; that stage plays
    /// only a frame later.
    /// </summary>
    [Fact]
    public void Picking_up_the_second_roll_completes_the_first_stage_and_queues_the_second_in_the_same_frame()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        var player = game.Inventory("player");
        game.StepUntil(() => Logic(game.World).CurrentStep == TutorialConstants.ToiletPaperGatheringTutorialStage, "the first stage plays");

        game.PutUnits(player, Paper, 1);
        game.Step();
        Assert.Equal(TutorialConstants.ToiletPaperGatheringTutorialStage, Logic(game.World).CurrentStep); // one roll is not enough

        game.PutUnits(player, Paper, 1);
        game.Step();
        Assert.True(GameSaveLoader.ToiletPaperGatheringTutorialCompleted);
        Assert.Equal(-1, Logic(game.World).CurrentStep);
        Assert.Equal([TutorialConstants.ToiletPaperStoringTutorialStage], Logic(game.World).TutorialQueue);
        game.Step();
        Assert.Equal(TutorialConstants.ToiletPaperStoringTutorialStage, Logic(game.World).CurrentStep);
    }

    /// <summary>
    /// Two piles receive money before the same step, the case in which queueing once per pile would
    /// add the stage twice. The stage being played stays at the head of the queue, so the money
    /// stage waits behind it.
    /// </summary>
    [Fact]
    public void Money_landing_on_two_piles_in_one_frame_and_more_after_it_queues_the_money_stage_once()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        game.StepUntil(() => Logic(game.World).CurrentStep == TutorialConstants.ToiletPaperGatheringTutorialStage, "the first stage plays");

        game.PutUnits(game.Inventory("stall_0_money"), Money, 3);
        game.PutUnits(game.Inventory("register_money"), Money, 2);
        game.Step();
        Assert.Equal([TutorialConstants.ToiletPaperGatheringTutorialStage, TutorialConstants.MoneyGatherTutorialStage], Logic(game.World).TutorialQueue);

        // A later payment, watched over ten frames, must not queue the waiting stage again.
        game.PutUnits(game.Inventory("stall_0_money"), Money, 1);
        game.Step(10);
        Assert.Equal([TutorialConstants.ToiletPaperGatheringTutorialStage, TutorialConstants.MoneyGatherTutorialStage], Logic(game.World).TutorialQueue);
    }

    [Fact]
    public void A_carrier_stocking_stall_0_does_not_complete_the_storing_stage()
    {
        // A business mid-tutorial that has hired a carrier: the first stage done, the second waiting.
        PreferenceArrays.SetIntArray(MechanicPaths.CurrentUpgradeLevelsKey(), [0, 0, 1, 0, 0, 0, 0]);
        SaveTutorial([TutorialConstants.ToiletPaperStoringTutorialStage], TutorialConstants.ToiletPaperGatheringTutorialStage);
        // Comes after the writes and before the start, so that the new game takes its state from
        // the store.
        ForgetLoadedState();
        var game = RestroomGame.Start();
        game.WithoutWear();
        game.StopClients();
        game.Play();
        var stall = game.Inventory("stall_0");
        // The stall starts empty, so the rolls counted below were brought in during this run.
        Assert.Equal(0, stall.Count(Paper));

        // The limit is 60 * 60 = 3600 frames, since the carrier has to fetch the rolls and walk
        // them over.
        game.StepUntil(() => stall.Count(Paper) >= 2, "the carrier stocks stall 0", maxFrames: 60 * 60);
        // One frame more gives the tutorial its chance to react to the full stall; without it the
        // checks could pass before a wrong completion showed.
        game.Step();
        Assert.Equal(TutorialConstants.ToiletPaperStoringTutorialStage, Logic(game.World).CurrentStep);
        Assert.False(GameSaveLoader.ToiletPaperStoringTutorialCompleted);
    }

    /// <summary>
    /// Money alone must not bring the stage. The wallet is filled first and the queue is checked
    /// after three seconds, then the only thing changed is the number of open toilets.
    /// </summary>
    [Fact]
    public void With_one_open_toilet_the_upgrade_stage_never_comes_however_rich_the_player_and_with_a_second_it_does()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        game.Wallet.Amount = 10_000;

        game.Seconds(3f);
        Assert.DoesNotContain(TutorialConstants.UpgradeTutorialStage, Logic(game.World).TutorialQueue);

        // Paying exactly the remaining cost completes the purchase in one call, without walking
        // the player to the pad.
        game.Pad(0).AddMoney(game.Pad(0).GetRemainingCost()); // stall 1 bought
        game.StepUntil(() => Logic(game.World).TutorialQueue.Contains(TutorialConstants.UpgradeTutorialStage), "the upgrade stage queued");
    }

    /// <summary>
    /// Stages 0, 1 and 2 are saved as done, so the upgrade stage is the only one waiting and plays
    /// first.
    /// </summary>
    [Fact]
    public void Entering_the_upgrade_stage_shows_the_shop_and_the_sinks_pad_and_opening_the_shop_completes_it()
    {
        SaveTutorial([TutorialConstants.UpgradeTutorialStage], 0, 1, 2);
        ForgetLoadedState();
        var game = RestroomGame.Start();
        game.StopClients();

        game.StepUntil(() => Logic(game.World).CurrentStep == TutorialConstants.UpgradeTutorialStage, "the upgrade stage plays");
        // Two frames after the stage begins its target has been chosen and can be unpacked, as in
        // the first test.
        game.Step(2);
        Assert.True(Shown<UpgradesStoreComponent>(game), "the shop is out");
        Assert.True(SinksPadShown(game), "the sinks' pad is out");
        Assert.NotNull(TargetView(game.World).SceneObject!.GetComponent<UpgradesStoreComponent>());

        game.Play();
        // Standing at the target is enough to open the shop; the test gives no other input.
        game.Object("Player").Transform.Position = TargetView(game.World).SceneObject!.Transform.Position;
        game.StepUntil(() => GameSaveLoader.UpgradeTutorialCompleted, "the shop opened");
        // A completed stage leaves the queue, and completing this one has put nothing in its
        // place.
        Assert.Empty(Logic(game.World).TutorialQueue);
    }

    /// <summary>
    /// The head of the saved queue is played and stays in the queue while it plays, so both stages
    /// are still listed after two frames.
    /// </summary>
    [Fact]
    public void A_saved_queue_of_the_garbage_and_soap_storing_stages_plays_the_garbage_stage_first()
    {
        SaveTutorial([TutorialConstants.GarbageDumpingTutorialStage, TutorialConstants.SoapStoringTutorialStage], 0, 1, 2, 3);
        ForgetLoadedState();
        var game = RestroomGame.Start();

        game.Step(2);
        Assert.Equal(TutorialConstants.GarbageDumpingTutorialStage, Logic(game.World).CurrentStep);
        Assert.Equal([TutorialConstants.GarbageDumpingTutorialStage, TutorialConstants.SoapStoringTutorialStage], Logic(game.World).TutorialQueue);
        Assert.True(game.World.Has<GarbageCollectorTag>(TargetEntity(game.World)));
        Assert.True(Shown<UpgradesStoreComponent>(game), "past the upgrade stage the shop is out");
    }

    /// <summary>
    /// Unpacks the target as TargetView does but returns the entity itself, for a target that is
    /// recognised by its tag.
    /// </summary>
    private static int TargetEntity(EcsWorld world)
    {
        Assert.True(Logic(world).TutorialTarget.TryUnpack(world, out var target));
        return target;
    }

    /// <summary>
    /// A stage stays in the queue until it is completed, so the second session finds the
    /// interrupted one at the head and starts it over, while the flag of the finished stage is
    /// kept.
    /// </summary>
    [Fact]
    public void A_restart_in_the_middle_of_a_stage_plays_that_stage_again()
    {
        var game = RestroomGame.Start();
        game.StopClients();
        game.StepUntil(() => Logic(game.World).CurrentStep == TutorialConstants.ToiletPaperGatheringTutorialStage, "the first stage plays");
        game.PutUnits(game.Inventory("player"), Paper, 2);
        game.StepUntil(() => Logic(game.World).CurrentStep == TutorialConstants.ToiletPaperStoringTutorialStage, "the second stage plays");
        // Ends the session while the second stage is playing, so it is saved as waiting and not as
        // done.
        game.Stop();

        ForgetLoadedState();
        var restarted = RestroomGame.Start();
        restarted.StepUntil(() => Logic(restarted.World).CurrentStep != -1, "a stage plays");
        Assert.Equal(TutorialConstants.ToiletPaperStoringTutorialStage, Logic(restarted.World).CurrentStep);
        Assert.Equal([TutorialConstants.ToiletPaperStoringTutorialStage], Logic(restarted.World).TutorialQueue);
        Assert.True(GameSaveLoader.ToiletPaperGatheringTutorialCompleted);
    }

    /// <summary>
    /// With a purchase in the saved costs, the tutorial counts as over: all flags set, queue empty,
    /// shop and sinks' pad out. Without one, the same save gets the tutorial from its first stage,
    /// like a new game.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_from_before_the_tutorial_that_bought_something_counts_every_stage_done(bool boughtSomething)
    {
        PreferenceArrays.SetIntArray(MechanicPaths.UnlockablesRemainingCostsKey(),
            boughtSomething ? [0, 40, -1, -1, -1, -1, -1, -1, -1, -1] : [-1, -1, -1, -1, -1, -1, -1, -1, -1, -1]);
        // Marks the save as one that has been launched before. No tutorial key is written, which
        // is what makes it older than the tutorial.
        Store.SetInt(MechanicPaths.FirstLaunchKey(), 0);
        ForgetLoadedState();
        var game = RestroomGame.Start();
        game.Step(2);

        var save = Platform.Hosting.GameHost.CurrentState<RestroomSave>();
        // Goes through the stages by number, from 0 to NumberOfStages - 1, so a stage added within
        // that range is covered too.
        for (var stage = 0; stage < TutorialConstants.NumberOfStages; stage++) Assert.Equal(boughtSomething, TutorialFlags.IsCompleted(save, stage));
        Assert.Equal(boughtSomething ? [] : [TutorialConstants.ToiletPaperGatheringTutorialStage], Logic(game.World).TutorialQueue);
        Assert.Equal(boughtSomething, Shown<UpgradesStoreComponent>(game));
        Assert.Equal(boughtSomething, SinksPadShown(game));
        // Asks the store and not the loaded save, so the flag must have been written out as 1 and
        // not just held in memory.
        Assert.Equal(boughtSomething ? 1 : 0, Store.GetInt(RestroomPaths.UpgradeTutorialCompleted()));
    }
}
