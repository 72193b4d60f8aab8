using System.Globalization;
using System.Numerics;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;
using Platform.Scenes;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// The one inventory model of every holder: the player, carriers, clients, storages and garbage
/// collectors. Counts what it holds per type, decides whether there is space for more, lays its
/// units out as visible piles, hands out the top unit of a wanted type, and saves its contents.
/// This part holds the authored data, the binding and the read-only queries.
/// </summary>
public sealed partial class InventoryComponent : ViewComponent, IPooledComponent
{
    /// <summary>Where units restored from a save are created before they are moved onto their piles.</summary>
    public static readonly Vector3 LoadResourcesSpawnPosition = new(-9999, -9999, -9999);

    /// <summary>Use <see cref="fixedInventoryId"/> instead of generating an id.</summary>
    public bool useFixedId = true;

    /// <summary>A spawned carrier's inventory: its spawner assigns the id and loads the contents.</summary>
    public bool isCarrier;

    public string fixedInventoryId = "";
    public string idGenerationPrefix = "";

    /// <summary>One pile per node, in this order; a node's up direction is its pile's axis.</summary>
    public Transform[] pileBaseNodes = [];

    /// <summary>Gap between stacked units.</summary>
    public float itemsOnPileYOffset;

    /// <summary>Units per pile; -1 for no limit.</summary>
    public int maxPileHeight;

    /// <summary>Total capacity before upgrade bonuses; -1 for no limit. Building levels rewrite it.</summary>
    public int maxInventoryCapacityWithoutUpgrades;

    /// <summary>Money that finds no pile room is kept as a bare counter.</summary>
    public bool allowMoneyOverflowStorage;

    /// <summary>Every unit counts 1 here, whatever its amount.</summary>
    public bool storesMultiValueResourcesAsOneUnit;

    /// <summary>The accepted types in priority order: wherever the types are scanned, the first wins.</summary>
    public List<int> resourceTypeIdsOfWhatInventoryCanStore = new();

    public List<ResourceLimit> resourceStorageLimitsByTypes = new();
    public ResourcesConfig? resourcesConfig;

    /// <summary>Contents and a generated id are kept across runs.</summary>
    public bool shouldSaveInventory;

    /// <summary>What the holder holds when a new game starts: put on its piles whenever no saved contents are found.</summary>
    public List<StartingUnits> startingUnits = new();

    private int _maxGatheredResourceId = -1;

    /// <summary>Amount held per type id, piles and overflow together; created by <see cref="LoadResources"/>.</summary>
    private int[] _resourceCountersInInventory = [];

    private EcsEntity _entity;
    private EcsWorld _world = null!;
    private List<ResourcePile> _piles = new();
    private Dictionary<int, int> _overflowResourceCounters = new();

    /// <summary>Units accepted into overflow that are still flying here, by GUID.</summary>
    private Dictionary<int, EcsEntity> _resourcesFlyingToOverflowTemporaryDictionary = new();

    /// <summary>Every unit holding a pile place, flying there or lying there, by GUID.</summary>
    private Dictionary<int, ResourceOnPile> _resourcesFlyingToPileTemporaryDictionary = new();

    /// <summary>The type of every unit placed on a pile, in placement order.</summary>
    private List<int> _resourceStorageOrderStack = new();

    /// <summary>Parallel to the order stack: the amount of that unit, -1 where units are stored as one.</summary>
    private List<int> _resourceStorageCountersStack = new();

    private List<int> _capacities = new();
    private List<int> _overflowCountersToSave = new();

    /// <summary>Places units have left, for the next units put on a pile.</summary>
    private Stack<ResourceOnPile> _freePlaces = new();

    /// <summary>The component these collections were made for; a field-by-field copy still names its original.</summary>
    private InventoryComponent? _collectionsOf;

    /// <summary>Total held amount, weighed against capacity.</summary>
    private int _currentResourceCount;

    private string _inventoryId = "";

    /// <summary>The last id this inventory generated, and from what.</summary>
    private (string Prefix, int Number, string Id)? _generatedId;

    /// <summary>The inventory's id; carriers receive theirs from their spawner.</summary>
    public string InventoryId
    {
        get => _inventoryId;
        set => _inventoryId = value;
    }

    /// <summary>Total held amount (units counted as their amount, or as 1 when stored as one).</summary>
    public int CurrentResourceCount => _currentResourceCount;

    private ResourcesConfig Catalogue =>
        resourcesConfig ?? throw new InvalidOperationException($"Inventory '{Name}' has no resourcesConfig.");

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        _entity = ecsEntity;
        _world = ecsWorld;
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity)) return;

        if (!isCarrier) _inventoryId = useFixedId ? fixedInventoryId : GenerateInventoryId();
        InitializeInventory();
        ref var inventory = ref ecsWorld.Get<ResourceInventory>(entity);
        inventory.InventoryId = _inventoryId;
        inventory.InventoryComponent = this;
        if (!isCarrier) ecsWorld.Get<LoadInventoryTag>(entity);
    }

    /// <summary>
    /// The prefix's next free number. A saved inventory records it (and asks for a save); an
    /// unsaved one does not, so every unsaved inventory of one prefix gets the same id.
    /// </summary>
    private string GenerateInventoryId()
    {
        int number = IdleGameSaveLoader.GetFreeInventoryIdByPrefix(idGenerationPrefix);
        if (shouldSaveInventory)
        {
            IdleGameSaveLoader.OccupyInventoryIdByPrefix(idGenerationPrefix, number);
            RequestSave();
        }
        // A copy bound again to the same number keeps its string.
        if (_generatedId is { } last && last.Number == number && last.Prefix == idGenerationPrefix) return last.Id;
        var id = SavePaths.InventoryIdKey(idGenerationPrefix) + number.ToString(CultureInfo.InvariantCulture);
        _generatedId = (idGenerationPrefix, number, id);
        return id;
    }

    private void RequestSave() => _world.Get<SaveIdleGameTag>(_world.NewEntity());

    private void InitializeInventory()
    {
        _maxGatheredResourceId = resourceTypeIdsOfWhatInventoryCanStore.Count == 0 ? -1 : resourceTypeIdsOfWhatInventoryCanStore.Max();
        if (_collectionsOf == this) EmptyCollections();
        else CreateCollections();
        _currentResourceCount = 0;
    }

    /// <summary>Fresh state: a copied component must not share the original's piles and maps.</summary>
    private void CreateCollections()
    {
        _collectionsOf = this;
        int room = PileRoom();
        _piles = NewPiles(room);
        _overflowResourceCounters = new();
        _resourcesFlyingToOverflowTemporaryDictionary = new();
        _resourcesFlyingToPileTemporaryDictionary = new(room);
        _resourceStorageOrderStack = new(room);
        _resourceStorageCountersStack = new(room);
        _capacities = new();
        _overflowCountersToSave = new();
        _freePlaces = new(room);
        for (int i = 0; i < room; i++) _freePlaces.Push(new ResourceOnPile(default, 0f, pileBaseNodes[0]));
        _resourceCountersInInventory = [];
    }

    /// <summary>
    /// How many units the piles can hold at once, as far as the inventory's own limits tell: its
    /// places are made and its stacks sized for that many when it is built, so filling it up in play
    /// makes nothing new. Without any limit, room for a handful.
    /// </summary>
    private int PileRoom()
    {
        const int UnlimitedRoom = 4;
        if (pileBaseNodes.Length == 0) return 0;
        int room = maxPileHeight == -1 ? int.MaxValue : pileBaseNodes.Length * maxPileHeight;
        int capacity = GetCapacityWithUpgrades();
        if (capacity != -1) room = Math.Min(room, capacity);
        return room == int.MaxValue ? UnlimitedRoom : room;
    }

    /// <summary>
    /// A pooled holder bound again empties its own collections. A saved inventory gets new stacks
    /// instead, for the saved state may still hold the old ones.
    /// </summary>
    private void EmptyCollections()
    {
        if (!PilesMatchTheirBases()) _piles = NewPiles(PileRoom());
        foreach (var pile in _piles)
        {
            foreach (var place in pile.resourceStack) _freePlaces.Push(place);
            pile.resourceStack.Clear();
            pile.nextItemYOffset = 0f;
        }
        _overflowResourceCounters.Clear();
        _resourcesFlyingToOverflowTemporaryDictionary.Clear();
        _resourcesFlyingToPileTemporaryDictionary.Clear();
        _capacities.Clear();
        if (shouldSaveInventory)
        {
            _resourceStorageOrderStack = new(_resourceStorageOrderStack.Capacity);
            _resourceStorageCountersStack = new(_resourceStorageCountersStack.Capacity);
            _overflowCountersToSave = new(_overflowCountersToSave.Capacity);
        }
        else
        {
            _resourceStorageOrderStack.Clear();
            _resourceStorageCountersStack.Clear();
            _overflowCountersToSave.Clear();
        }
        Array.Clear(_resourceCountersInInventory);
    }

    private List<ResourcePile> NewPiles(int room)
    {
        int perPile = maxPileHeight == -1 ? room : Math.Min(room, maxPileHeight);
        return pileBaseNodes.Select(node => new ResourcePile(node, perPile)).ToList();
    }

    private bool PilesMatchTheirBases()
    {
        if (_piles.Count != pileBaseNodes.Length) return false;
        for (int i = 0; i < _piles.Count; i++)
            if (_piles[i].pileBaseNode != pileBaseNodes[i]) return false;
        return true;
    }

    /// <summary>A pooled holder's use ends before its tree is put away, so its units go back to their own pool first.</summary>
    public void OnReturnedToPool() => EndUnitsOnPiles();

    public ResourceParameters FindResourceByTypeId(int resourceTypeId) => Catalogue.FindResourceByTypeId(resourceTypeId);

    /// <summary>Capacity with the player's or carrier's upgrade bonus; -1 for no limit.</summary>
    public int GetCapacityWithUpgrades()
    {
        if (maxInventoryCapacityWithoutUpgrades == -1) return -1;
        if (HasTag<PlayerInteractorTag>())
            return maxInventoryCapacityWithoutUpgrades + UpgradesData.GetUpgradeValue(UpgradesData.PlayerCapacityUpgradeId);
        if (HasTag<EmployeeZoneInteractorTag>())
            return maxInventoryCapacityWithoutUpgrades + UpgradesData.GetUpgradeValue(UpgradesData.CarrierCapacityUpgradeId);
        return maxInventoryCapacityWithoutUpgrades;
    }

    /// <summary>The capacity the piles can actually show; -1 when capacity or pile height is unlimited.</summary>
    public int GetMaxCapacity()
    {
        if (maxInventoryCapacityWithoutUpgrades == -1 || maxPileHeight == -1) return -1;
        return Math.Min(GetCapacityWithUpgrades(), _piles.Count * maxPileHeight);
    }

    /// <summary>The most of a type this inventory may hold; -1 whenever the max capacity is -1.</summary>
    public int GetTypeLimit(int resourceTypeId)
    {
        int maxCapacity = GetMaxCapacity();
        var limit = FindLimit(resourceTypeId);
        if (limit is null || maxCapacity == -1) return maxCapacity;
        return Math.Min(limit.maxAmount, maxCapacity);
    }

    public bool FitsTypeLimit(int resourceTypeId, int amount)
    {
        var limit = FindLimit(resourceTypeId);
        return limit is null || limit.maxAmount >= amount + Count(resourceTypeId);
    }

    public bool HasFreeSpace(int amount)
    {
        int capacity = GetCapacityWithUpgrades();
        return capacity == -1 || capacity >= amount + _currentResourceCount;
    }

    /// <summary>Room on the piles for <paramref name="amount"/> more units; an inventory without piles has none.</summary>
    public bool HasFreePileSpace(int amount) =>
        _piles.Count > 0 && (maxPileHeight == -1 || _piles.Count * maxPileHeight >= amount + _resourceStorageOrderStack.Count);

    public bool HasSkillToGather(int resourceTypeId) => resourceTypeIdsOfWhatInventoryCanStore.Contains(resourceTypeId);

    /// <summary>
    /// Whether a unit of the type and amount may come in: capacity (the player never lacks it for
    /// money), the type accepted, its limit, and pile room (or money overflow).
    /// </summary>
    public bool HasSpaceFor(int resourceTypeId, int amount)
    {
        bool isMoney = FindResourceByTypeId(resourceTypeId).isMoney;
        return ((isMoney && HasTag<PlayerInteractorTag>()) || HasFreeSpace(amount))
               && HasSkillToGather(resourceTypeId)
               && FitsTypeLimit(resourceTypeId, amount)
               && (HasFreePileSpace(amount) || (isMoney && allowMoneyOverflowStorage));
    }

    public bool Has(int resourceTypeId, int amount) =>
        (uint)resourceTypeId < (uint)_resourceCountersInInventory.Length && _resourceCountersInInventory[resourceTypeId] >= amount;

    public int Count(int resourceTypeId) =>
        (uint)resourceTypeId < (uint)_resourceCountersInInventory.Length ? _resourceCountersInInventory[resourceTypeId] : 0;

    public bool HasInPile(int resourceTypeId) => _resourceStorageOrderStack.Contains(resourceTypeId);

    public bool HasInOverflow(int resourceTypeId) =>
        _overflowResourceCounters.TryGetValue(resourceTypeId, out int count) && count > 0;

    public bool IsEmpty() => _currentResourceCount == 0;

    /// <summary>Where the tallest pile ends: where its next unit would lie; the object's position without piles.</summary>
    public Vector3 TopOfPiles()
    {
        var top = Transform.Position;
        for (int i = 0; i < _piles.Count; i++)
        {
            var node = _piles[i].pileBaseNode;
            var end = node.Position + node.Up * _piles[i].nextItemYOffset;
            if (i == 0 || end.Y > top.Y) top = end;
        }
        return top;
    }

    /// <summary>The first accepted type, in priority order, of which at least one is held; -1 if none.</summary>
    public int GetAnyStoredResourceTypeId()
    {
        foreach (int type in resourceTypeIdsOfWhatInventoryCanStore)
            if (Has(type, 1)) return type;
        return -1;
    }

    /// <summary>The counter array itself, indexed by type id.</summary>
    public int[] GetResources() => _resourceCountersInInventory;

    /// <summary>The type limit of every type id of the counter array; a buffer reused by every call.</summary>
    public List<int> GetResourcesMaxCapacity()
    {
        _capacities.Clear();
        for (int type = 0; type < _resourceCountersInInventory.Length; type++) _capacities.Add(GetTypeLimit(type));
        return _capacities;
    }

    public bool IsResourceOnPile(int guid) => _resourcesFlyingToPileTemporaryDictionary.ContainsKey(guid);

    /// <summary>The base of the unit's reserved pile, or the inventory's own transform without a reservation.</summary>
    public Transform GetResourceTargetNode(int guid) =>
        _resourcesFlyingToPileTemporaryDictionary.TryGetValue(guid, out var onPile) ? onPile.PileBaseNode : Transform;

    /// <summary>The unit's reserved place on its pile, or the inventory's own position without a reservation.</summary>
    public Vector3 GetResourceTargetPosition(int guid) =>
        _resourcesFlyingToPileTemporaryDictionary.TryGetValue(guid, out var onPile)
            ? onPile.PileBaseNode.Position + Vector3.UnitY * onPile.YOffsetFromPileBase
            : Transform.Position;

    public Vector3 GetResourceTargetForward(int guid) => GetResourceTargetNode(guid).Forward;

    /// <summary>A new unit of the type in the inventory's scene; -1 keeps the type's own amount.</summary>
    private EcsEntity SpawnUnit(int resourceTypeId, Vector3 position, int amount)
    {
        var template = FindResourceByTypeId(resourceTypeId).spawnedResourceTemplate
                       ?? throw new InvalidOperationException($"{Catalogue.Name}: resource type {resourceTypeId} has no spawnedResourceTemplate.");
        return ResourceUnitSpawner.SpawnResourceUnit(_world, template, position, SceneObject.Scene, amount);
    }

    private ResourceLimit? FindLimit(int resourceTypeId)
    {
        foreach (var limit in resourceStorageLimitsByTypes)
            if (limit.resourceTypeId == resourceTypeId) return limit;
        return null;
    }

    private bool HasTag<T>() where T : struct => _entity.TryUnpack(_world, out var entity) && _world.Has<T>(entity);
}
