/*
 * Assembles the idle mechanic from its configs. GetSystems checks that the four configs are set,
 * builds one group whose systems run in the order they are added, and registers the clean-up of
 * the one-frame signals in the end-of-frame group it is given. The systems are not linked to each
 * other here: they work on the same world and pass events on through signals and components, so
 * the place of a system in the list decides what it can see in a given frame.
 */
using Lanterfold.Frame;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Player;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Assets;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic;

/// <summary>
/// The idle mechanic's group, "ArcadeIdleMechanicSystems": the player's walk, loading, zones, unit
/// transfer, the upgrade shop, clients, carriers and saving, in their fixed order. Its one-frame signals are removed at the end of the frame.
/// </summary>
public sealed class ArcadeIdleMechanicProvider : ConfigAsset, ISystemsProvider
{
    /// <summary>
    /// Name given to the group that GetSystems builds; code that refers to the group by this text
    /// depends on it staying the same.
    /// </summary>
    public const string GroupName = "ArcadeIdleMechanicSystems";

    /// <summary>Metres from its stand point within which a standing carrier turns toward its target.</summary>
    private const float MinimumDistanceToTargetToRotate = 1.0f;

    /// <summary>
    /// This config and the three below may be null on the asset; GetSystems refuses to build the
    /// group until all four are set.
    /// </summary>
    public ResourcesConfig? resourcesConfig;
    public ClientsConfig? clientsConfig;
    public UnlockablesConfig? unlockablesConfig;
    public UpgradesConfig? upgradesConfig;

    /// <summary>
    /// Every call makes new system instances and adds the signal removals to endFrame again, so one
    /// call per world and end-of-frame group is what the code expects.
    /// </summary>
    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        // All four checks come before the group is built and before endFrame is touched, so a
        // missing config throws with the asset's name and leaves no half-registered systems
        // behind.
        var resources = resourcesConfig ?? throw new InvalidOperationException($"{Name}: resourcesConfig is not set.");
        var clients = clientsConfig ?? throw new InvalidOperationException($"{Name}: clientsConfig is not set.");
        var unlockables = unlockablesConfig ?? throw new InvalidOperationException($"{Name}: unlockablesConfig is not set.");
        var upgrades = upgradesConfig ?? throw new InvalidOperationException($"{Name}: upgradesConfig is not set.");

        // Adding a system in the wrong place changes behaviour. The carrier finish steps stand
        // after the carrier schedulers, so a carrier freed in one frame gets new work in the next.
        // CarrierForgetLockedTarget stands before the carrier searches, which stand before
        // SetMovementTarget, and that before the two move systems, so a target is dropped,
        // searched for, set and walked to in that order. Loading comes before the zone, resource
        // and shop steps, and SaveIdleGame comes last, after all other changes of this group.
        var group = new SystemGroup(world, GroupName)
            .Add(new PlayerJoystickMovement())
            .Add(new LoadAndInitIdleGame(unlockables, upgrades, resources))
            .Add(new LoadInventories())
            .Add(new FirstStartGiveResources(resources))
            .Add(new ZoneInteraction())
            .Add(new StartInteraction())
            .Add(new ResourceSourceSelfInteraction())
            .Add(new CheckInteractionStartConditions())
            .Add(new EndInteraction())
            .Add(new InteractionTimerProcessing())
            .Add(new LockInactiveZones())
            .Add(new SpendMoneyForUnlock())
            .Add(new SpawnResourcesFromActivatedSource())
            .Add(new PutResourcesToActivatedResourceStorage(resources))
            .Add(new TakeResourcesFromActivatedStorage(resources))
            .Add(new AttractResourceToReceiver(resources))
            .Add(new FinishResourceFlight(resources))
            .Add(new CollectResource(resources))
            .Add(new LowerResourcesOnPiles(resources))
            .Add(new UpdateResourcesViews())
            .Add(new SaveResources(resources))
            .Add(new CheckUpgradesStoreOpenInteraction())
            .Add(new OpenUpgradesStore())
            .Add(new CheckUpgradesStoreClose())
            .Add(new CloseUpgradesStore())
            .Add(new MakeUpgrades())
            .Add(new UpdateUpgradeButtonViews())
            .Add(new UpdateSpeedOfUpgradedCarrier())
            .Add(new SpawnCooldownProcessing())
            .Add(new ClientOrderAvailabilityTracker(clients))
            .Add(new ClientOrderScheduler())
            .Add(new ClientTryToFindGatherTargetRepeatedly())
            .Add(new ClientRetargetWhenOtherStorageBecomeAvailable())
            .Add(new ClientRetargetCooldownProcessing())
            .Add(new ClientOrderGatherStepScheduler(clients))
            .Add(new ClientOrderCheckGatherStepCompletion())
            .Add(new ClientOrderRewardStepScheduler(clients))
            .Add(new ClientOrderCheckRewardStepCompletion())
            .Add(new CheckOrderCompletion(clients))
            .Add(new SetClientTargetsPostOrder())
            .Add(new CheckIfCashierOnPlace(clients))
            .Add(new PayToCashier(clients))
            .Add(new UpdateOrderGatheringStepRemainingCounters())
            .Add(new DestroyClientsAtExit())
            .Add(new CarrierScheduleGarbageDumping())
            .Add(new CarrierScheduleResourceGathering(resources))
            .Add(new CarrierScheduleResourceStoring())
            .Add(new CarrierForgetLockedTarget())
            .Add(new CarrierTryToFindTargetRepeatedly())
            .Add(new CarrierTargetedGatheringStorageBecameEmpty())
            .Add(new CarrierTargetedStoringStorageBecameFull())
            .Add(new CarrierFinishGatherStep())
            .Add(new CarrierFinishStoringStep())
            .Add(new CarrierFinishGarbageDumpingStep())
            .Add(new CarrierSearchForGatherTarget())
            .Add(new CarrierSearchForStoringTarget())
            .Add(new CarrierSearchForGarbageDumpingTarget())
            .Add(new SetMovementTarget())
            .Add(new MoveClientToTarget(clients))
            .Add(new MoveCarrierToTarget(MinimumDistanceToTargetToRotate))
            .Add(new SpawnClient(clients))
            .Add(new SpawnCarriers())
            .Add(new SaveIdleGame());

        // Removal goes to endFrame and not to the end of this group, because systems outside it
        // read these signals too: UpdateUpgradeCellViews, for one, looks for
        // UpgradeCompletedSignal and UnlockedSignal. A signal type left out of that list would
        // stay on its entity and be handled again in later frames.
        RemoveSignalsAtEndOfFrame(endFrame);
        return group;
    }

    /// <summary>The mechanic's one-frame signals, removed in this order at the end of the frame.</summary>
    internal static void RemoveSignalsAtEndOfFrame(SystemGroup endFrame) =>
        endFrame
            .DelHere<StartInteractionSignal>()
            .DelHere<EndInteractionSignal>()
            .DelHere<ActivateZoneSignal>()
            .DelHere<ZoneConditionsNotMetSignal>()
            .DelHere<UnlockedSignal>()
            .DelHere<CollectResourceSignal>()
            .DelHere<CollectedResourceSignal>()
            .DelHere<LostResourceSignal>()
            .DelHere<InventoryUpdateSignal>()
            .DelHere<FinishedResourceCollectionSignal>()
            .DelHere<ResourceGatherStepCompletedSignal>()
            .DelHere<ResourceRewardStepCompletedSignal>()
            .DelHere<ClientSearchForGatherTargetSignal>()
            .DelHere<FoundGatherTargetSignal>()
            .DelHere<CarrierSearchForGatherTargetSignal>()
            .DelHere<CarrierSearchForStorageTargetSignal>()
            .DelHere<CarrierSearchForGarbageDumpingTargetSignal>()
            .DelHere<SetMovementTargetSignal>()
            .DelHere<MakeUpgradeSignal>()
            .DelHere<UpgradeCompletedSignal>()
            .DelHere<OpenedShopSignal>()
            .DelHere<ClosedShopSignal>();
}
