using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.Flow;
using Brimvale.Npc;
using Brimvale.Player;
using Brimvale.SaveLoad;
using Brimvale.UI;
using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Joystick;
using Platform.Assets;
using Platform.Ecs;

namespace Brimvale;

/// <summary>The restroom layer's group, "LFGame", in its fixed order.</summary>
public sealed class BVProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "LFGame";

    public ResourcesConfig? resourcesConfig;
    public JoystickConfig? joystickConfig;
    public OtherUpgradesConfig? otherUpgradesConfig;
    public InteractiveZonesConfig? interactiveZonesConfig;

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var resources = resourcesConfig ?? throw new InvalidOperationException($"{Name}: resourcesConfig is not set.");
        var joystick = joystickConfig ?? throw new InvalidOperationException($"{Name}: joystickConfig is not set.");
        var otherUpgrades = otherUpgradesConfig ?? throw new InvalidOperationException($"{Name}: otherUpgradesConfig is not set.");
        var zones = interactiveZonesConfig ?? throw new InvalidOperationException($"{Name}: interactiveZonesConfig is not set.");
        var group = new SystemGroup(world, GroupName);
        if (!AppContainerGuard.Passes()) return group;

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
            .Add(new DecreaseResourceSourceRemainingSpawns())
            .Add(new HideObjectIfRequirementsNotMet())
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
            .Add(new PossessResourceByPlayer())
            .Add(new SaveGame(resources))
            .Add(new FinishBuildingLoading())
            .Add(new StateCleanupSystem())
            .Add(new OnRestartRoundEnter())
            .Add(new OnNextLevelEnter())
            .Add(new OnGamePlayStateEnter())
            .Add(new OnRoundCompletedEnter())
            .Add(new OnRoundFailedEnter());
        endFrame
            .DelHere<StateEnter>()
            .DelHere<SaveGameSignal>()
            .DelHere<ToggleJoystickSignal>()
            .DelHere<IncreaseBuildingLevelSignal>()
            .DelHere<DestroyedPossessedResourceSignal>();
        return group;
    }
}
