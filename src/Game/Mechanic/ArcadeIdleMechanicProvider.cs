using Lanterfold.Frame;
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
/// transfer, clients and saving, in their fixed order. Its one-frame signals are removed at the end of the frame.
/// </summary>
public sealed class ArcadeIdleMechanicProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "ArcadeIdleMechanicSystems";

    public ResourcesConfig? resourcesConfig;
    public ClientsConfig? clientsConfig;
    public UnlockablesConfig? unlockablesConfig;
    public UpgradesConfig? upgradesConfig;

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var resources = resourcesConfig ?? throw new InvalidOperationException($"{Name}: resourcesConfig is not set.");
        var clients = clientsConfig ?? throw new InvalidOperationException($"{Name}: clientsConfig is not set.");
        var unlockables = unlockablesConfig ?? throw new InvalidOperationException($"{Name}: unlockablesConfig is not set.");
        var upgrades = upgradesConfig ?? throw new InvalidOperationException($"{Name}: upgradesConfig is not set.");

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
            .Add(new SetMovementTarget())
            .Add(new MoveClientToTarget(clients))
            .Add(new SpawnClient(clients))
            .Add(new SaveIdleGame());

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
            .DelHere<SetMovementTargetSignal>()
            .DelHere<UpgradeCompletedSignal>();
        return group;
    }
}
