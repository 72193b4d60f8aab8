/*
 * Assembles the restroom layer's systems for the main or fixed pipeline that asks for them.
 * GetSystems first checks its configuration assets, then the application container, and only then
 * fills a new group and registers the layer's one-frame signals on the shared end-of-frame group.
 * EcsStartup adds the returned group to its pipeline and the end-of-frame group after every
 * provider's, then injects and initialises them. The position of a system in the chain is
 * therefore part of its behaviour: it decides which changes and signals of the current run it
 * sees.
 */
using Brimvale.Analytics;
using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.Flow;
using Brimvale.Interactions;
using Brimvale.Npc;
using Brimvale.Player;
using Brimvale.SaveLoad;
using Brimvale.Tutorial;
using Brimvale.UI;
using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Joystick;
using Modules.ToolBox.Services;
using Platform.Assets;
using Platform.Ecs;

namespace Brimvale;

/// <summary>The restroom layer's group, "LFGame", in its fixed order.</summary>
public sealed class BVProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "LFGame";

    /// <summary>
    /// Set on the asset and handed to the systems by constructor. Systems that take the same config
    /// share one instance, as GameInit and SaveGame do with resourcesConfig.
    /// </summary>
    public ResourcesConfig? resourcesConfig;
    public JoystickConfig? joystickConfig;
    public OtherUpgradesConfig? otherUpgradesConfig;
    public InteractiveZonesConfig? interactiveZonesConfig;
    public UpgradesConfig? upgradesConfig;

    /// <summary>
    /// Each call creates a new group and new systems, so state kept in a system's fields, such as
    /// the tutorial tracker's current stage, starts over whenever EcsStartup is enabled again.
    /// </summary>
    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        // The configs are checked before anything is built, so a missing one stops the start-up
        // with the asset and field named instead of failing later inside a system.
        var resources = resourcesConfig ?? throw new InvalidOperationException($"{Name}: resourcesConfig is not set.");
        var joystick = joystickConfig ?? throw new InvalidOperationException($"{Name}: joystickConfig is not set.");
        var otherUpgrades = otherUpgradesConfig ?? throw new InvalidOperationException($"{Name}: otherUpgradesConfig is not set.");
        var zones = interactiveZonesConfig ?? throw new InvalidOperationException($"{Name}: interactiveZonesConfig is not set.");
        var upgrades = upgradesConfig ?? throw new InvalidOperationException($"{Name}: upgradesConfig is not set.");
        var group = new SystemGroup(world, GroupName);
        // When the guard does not pass, the caller still gets a valid group to add, but an empty
        // one, and this provider registers no signal removal either.
        if (!AppContainerGuard.Passes()) return group;

        // ProcessDelays stands near the top so that systems below it see an entity without its
        // Delay in the same run the time runs out: 0.02 s at 0.016 s a frame leaves 0.004 after
        // one run and is removed in the second. StateCleanupSystem stands before the state enter
        // handlers, so states older than a newly announced one are deleted before those handlers
        // run. A state must be announced above the cleanup to be seen by it, as StateEnter is gone
        // by the next run.
        group
            .Add(new GameInit(resources))
            .Add(new ProcessDelays())
            .Add(new PlayerLocomotionAnimate())
            .Add(new VibrateCollectedResource())
            .Add(new VibratePlayerPutResource())
            .Add(new IsCarrierInactive())
            .Add(new InactiveCarrierDumpGarbage())
            .Add(new CarrierScheduleFixing())
            .Add(new CarrierFinishFixingTask())
            .Add(new CarrierMoveToFixingTarget())
            .Add(new CarrierLocomotionAnimate())
            .Add(new CarrierSearchForGatherTargetOverride())
            .Add(new ClientOrderOverrider())
            .Add(new ClientScheduleUpgradeRewardBonus(otherUpgrades))
            .Add(new ClientApplyUpgradeRewardBonus())
            .Add(new ClientLocomotionAnimate())
            .Add(new UseUpGatheredSupplies())
            .Add(new AnimateCashierTakingPayment())
            .Add(new LoadBuildingDurability(resources))
            .Add(new DecreaseDurability())
            .Add(new RepairAndCleanBuilding())
            .Add(new UpdateBuildingView(resources))
            .Add(new UpdateClientExitPlace())
            .Add(new RewardGarbageDumping())
            .Add(new UpdateToiletSpawnSpeed(otherUpgrades, zones))
            .Add(new StartAnimatedInteraction())
            .Add(new EndAnimatedInteraction(joystick))
            .Add(new InteractionAnimationProcessing())
            .Add(new ShowInteractionEffects())
            .Add(new DecreaseResourceSourceRemainingSpawns())
            .Add(new HideObjectIfRequirementsNotMet())
            .Add(new ShowPadsOnSaleAfterUnlock())
            .Add(new VibrateUnlock())
            .Add(new AnimateUnlock())
            .Add(new RebakeNavigationOnUnlock())
            .Add(new AnimateStackedResource())
            .Add(new UpdateCarriedCountBadge())
            .Add(new DisableButtonIfBuildingIsInactive())
            .Add(new HideButtonIfLocationExpansionIsInactive())
            .Add(new UI.UpdateResourcesViews())
            .Add(new UpdateUpgradeCellViews())
            .Add(new UpdateResourceCountersColors())
            .Add(new ToggleMovementInputOnShopOpenAndClose())
            .Add(new ResetShopUITabOnShopOpen())
            .Add(new PopPurchasedUpgrade())
            .Add(new TogglePaymentHint())
            .Add(new ToggleMovementInputOutsidePlay())
            .Add(new OpenPauseMenuOnEscape())
            .Add(new ToggleJoystick(joystick))
            .Add(new LoadTutorialStage())
            .Add(new StartTutorialStep())
            .Add(new TutorialStageEnter())
            .Add(new SetTutorialTarget())
            .Add(new CompleteTutorialStep())
            .Add(new ScheduleToiletPaperGatherTutorialStep())
            .Add(new ScheduleToiletPaperStoringTutorialStep())
            .Add(new ScheduleMoneyGatherTutorialStep())
            .Add(new ScheduleUpgradeTutorialStep(upgrades))
            .Add(new ScheduleGarbageDumpingTutorialStep())
            .Add(new ScheduleSoapGatherTutorialStep())
            .Add(new ScheduleSoapStoringTutorialStep())
            .Add(new LookTutorialArrowAtTarget())
            .Add(new FloatTutorialMarkerOverTarget())
            .Add(new ShowTutorialCaption())
            .Add(new PlaceTutorialEdgeMarker())
            .Add(new PossessResourceByPlayer())
            .Add(new SaveGame(resources))
            .Add(new FinishBuildingLoading())
            .Add(new LevelProgressionAnalyticsEventsTracker())
            .Add(new BrimvaleProgressionAnalyticsEventsTracker())
            .Add(new TutorialAnalyticsEventsTrackingSystem())
            .Add(new StateCleanupSystem())
            .Add(new OnRestartRoundEnter())
            .Add(new OnNextLevelEnter())
            .Add(new OnGamePlayStateEnter())
            .Add(new OnRoundCompletedEnter())
            .Add(new OnRoundFailedEnter())
            .Add(new TimedDestructorSystem());
        // Removal waits for the shared group, so systems of other providers, even those listed
        // after this one, can still read these signals in the run that raised them. Only the
        // signal component goes: a state entity loses StateEnter but keeps GameState and its kind.
        // A new one-frame signal of this layer needs its own entry here, or it would be handled
        // again on the next run.
        endFrame
            .DelHere<StateEnter>()
            .DelHere<SaveGameSignal>()
            .DelHere<ToggleJoystickSignal>()
            .DelHere<IncreaseBuildingLevelSignal>()
            .DelHere<SetTutorialTargetSignal>()
            .DelHere<TutorialStageCompletedSignal>()
            .DelHere<DestroyedPossessedResourceSignal>();
        return group;
    }
}
