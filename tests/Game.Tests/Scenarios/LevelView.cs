using System.Numerics;
using Brimvale.Facilities;
using Brimvale.Tutorial;
using Brimvale.UI;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Scenes;

namespace Game.Tests.Scenarios;

/// <summary>
/// What a player sees of the real level, read without touching it: the task under the money,
/// where the tutorial's marker floats, what stands on shelves and piles, which rings and signs are out.
/// </summary>
internal sealed class LevelView(RestroomGame game)
{
    /// <summary>How far a stall or sink may run down before it is stocked.</summary>
    private const int RunningLow = 2;

    private readonly TutorialComponent _tutorial = game.All<TutorialComponent>().Single();
    private TutorialCaption? _caption;

    public InventoryComponent Carried { get; } = game.Inventory("player");

    /// <summary>The task under the money; empty while none is shown.</summary>
    public string Task => (_caption ??= OnScreens<TutorialCaption>()) is { SceneObject.ActiveInHierarchy: true } caption ? caption.Text!.Text : "";

    /// <summary>The point on the floor under the marker while it floats over a target.</summary>
    public Vector3? MarkerOver => _tutorial.targetMarker is { SceneObject.ActiveInHierarchy: true } marker
        ? marker.Position with { Y = 0f }
        : null;

    public bool ShopIsOpen => game.World.GetPool<ShopIsOpenedTag>().Count > 0;

    /// <summary>The trash can is a bin with its ring in front: that is where one stands to use it.</summary>
    public Vector3 TrashCanStandPoint
    {
        get
        {
            var can = game.All<GarbageCollectorComponent>().Single();
            return (can.GetComponent<MovementTargetsForNPCComponent>()?.carrierTargetNode ?? can.Transform).Position;
        }
    }

    /// <summary>Where to stand for the target at <paramref name="point"/>: the trash can's ring for the trash can, else the point.</summary>
    public Vector3 StandPointAt(Vector3 point)
    {
        var can = game.All<GarbageCollectorComponent>().Single().Transform.Position;
        return Vector2.Distance(new(point.X, point.Z), new(can.X, can.Z)) < 0.5f ? TrashCanStandPoint : point;
    }

    public Vector3 CashierPlace => game.All<CashRegisterComponent>().Single().cashierPlaceNode!.Position;

    /// <summary>The register's sign asks for someone to take the payments.</summary>
    public bool PaymentAsked => game.All<PaymentHintComponent>().Any(hint => hint.sign is { ActiveSelf: true });

    /// <summary>A cleaning or repair ring that is out.</summary>
    public SceneObject? OutOfOrder() =>
        game.All<BuildingDirtyComponent>().Select(zone => zone.SceneObject)
            .Concat(game.All<BuildingBrokenComponent>().Select(zone => zone.SceneObject))
            .FirstOrDefault(zone => zone.ActiveInHierarchy);

    /// <summary>An open pile or shelf for employees with at least <paramref name="atLeast"/> of the type on it.</summary>
    public InventoryComponent? Holding(int type, int atLeast = 1) =>
        Open<ResourceStorageForEmployeesComponent>().FirstOrDefault(storage => storage.Count(type) >= atLeast);

    /// <summary>The shelf that holds the type to take to the stalls or sinks.</summary>
    public InventoryComponent? Shelf(int type) =>
        Open<ResourceStorageForEmployeesComponent>().Where(storage => storage.resourceTypeIdsOfWhatInventoryCanStore.Contains(type))
            .OrderByDescending(storage => storage.Count(type)).FirstOrDefault();

    /// <summary>An open stall or sink running low on the type.</summary>
    public InventoryComponent? Hungry(int type) =>
        Open<ResourceStorageForClientsComponent>().FirstOrDefault(storage =>
            storage.resourceTypeIdsOfWhatInventoryCanStore.Contains(type) && storage.Count(type) <= RunningLow);

    /// <summary>The first of the pads, in order, that is out and that the wallet can pay off.</summary>
    public UnlockProgressComponent? PadWithinMeans(IEnumerable<int> unlockableIds) =>
        unlockableIds.Select(game.Pad).FirstOrDefault(pad =>
            pad.SceneObject.ActiveInHierarchy && !pad.Unlocked() && game.Wallet.Amount >= pad.GetRemainingCost());

    private IEnumerable<InventoryComponent> Open<T>() where T : Platform.Scenes.SceneComponent =>
        game.All<T>().Where(zone => zone.SceneObject.ActiveInHierarchy)
            .Select(zone => zone.GetComponent<InventoryComponent>()).OfType<InventoryComponent>();

    /// <summary>The element on the screens once its screen has been made; none before.</summary>
    private T? OnScreens<T>() where T : class
    {
        foreach (var scene in game.Level.Scene!.Manager!.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        return null;
    }
}
