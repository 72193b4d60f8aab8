using Brimvale.Data;
using Brimvale.Facilities;
using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Navigation;
using Platform.Scenes;

namespace Brimvale.Bot;

/// <summary>
/// What the bot sees of the level, found by what things are rather than where they stand: the
/// player and what he carries, the storages clients take from, the shelves and money piles
/// employees take from, the garbage piles and the trash cans, the buildings that wait for a cleaning
/// or a repair, the unlock pads, the cash register and whether anyone but the player serves it,
/// and the shop. Looked at afresh every so often, so zones that open or close and characters
/// that come are seen.
/// </summary>
internal sealed class BotSight
{
    public readonly List<(InventoryComponent Inventory, BotZone Zone)> ClientStorages = new();
    public readonly List<(InventoryComponent Inventory, BotZone Zone)> SupplyShelves = new();
    public readonly List<(InventoryComponent Inventory, BotZone Zone)> MoneyPiles = new();
    public readonly List<(InventoryComponent Inventory, BotZone Zone)> GarbagePiles = new();
    public readonly List<BotZone> TrashCans = new();
    /// <summary>The cleaning and repair zones on show: each is a building out of order until someone stands in it.</summary>
    public readonly List<BotZone> OutOfOrder = new();
    public readonly List<(UnlockProgressComponent Pad, BotZone Zone)> Pads = new();
    /// <summary>Machines that hand whoever stands there a unit.</summary>
    public readonly List<BotZone> Sources = new();

    private readonly List<ResourceStorageForClientsComponent> _clientStorages = new();
    private readonly List<ResourceStorageForEmployeesComponent> _employeeStorages = new();
    private readonly List<UnlockProgressComponent> _pads = new();
    private readonly List<ResourceSourceComponent> _sources = new();
    private readonly List<GarbageCollectorComponent> _trashCans = new();
    private readonly List<BuildingDirtyComponent> _dirty = new();
    private readonly List<BuildingBrokenComponent> _broken = new();
    private readonly List<CashierComponent> _cashiers = new();
    private readonly List<PlayerInteractorComponent> _players = new();

    public SceneObject? Level { get; private set; }
    public SceneObject? Player { get; private set; }
    public InventoryComponent? Carried { get; private set; }
    public NavigationSurface? Ground { get; private set; }
    public CashRegisterComponent? Register { get; private set; }
    public WaitingLineComponent? RegisterLine { get; private set; }
    public BotZone? Shop { get; private set; }

    /// <summary>Someone other than the player stands in for him at the register.</summary>
    public bool CashierHired { get; private set; }

    /// <summary>Finds the level the player stands in among the scene's roots; false while there is none yet.</summary>
    public bool Look(Scene? scene)
    {
        Level = null;
        foreach (var root in scene?.RootObjects ?? [])
        {
            _players.Clear();
            root.GetComponentsInChildren(_players);
            if (_players.Count == 0) continue;
            (Level, Player) = (root, _players[0].SceneObject);
            break;
        }
        if (Level is null || Player is null) return false;
        Carried = Player.GetComponent<InventoryComponent>();
        Ground = Level.GetComponentInChildren<NavigationSurface>();
        LookAtStorages(Level);
        LookAtPads(Level);
        LookAtWear(Level);
        Register = Level.GetComponentInChildren<CashRegisterComponent>();
        RegisterLine = Register?.GetComponent<WaitingLineComponent>();
        Shop = Level.GetComponentInChildren<UpgradesStoreComponent>() is { } shop ? BotZone.Of(shop) : null;
        _cashiers.Clear();
        Level.GetComponentsInChildren(_cashiers);
        CashierHired = _cashiers.Any(cashier => cashier.SceneObject != Player);
        return Carried is not null;
    }

    private void LookAtStorages(SceneObject level)
    {
        ClientStorages.Clear();
        SupplyShelves.Clear();
        MoneyPiles.Clear();
        GarbagePiles.Clear();
        _clientStorages.Clear();
        level.GetComponentsInChildren(_clientStorages);
        foreach (var storage in _clientStorages)
            if (storage.GetComponent<InventoryComponent>() is { } inventory) ClientStorages.Add((inventory, BotZone.Of(storage)));
        Sources.Clear();
        _sources.Clear();
        level.GetComponentsInChildren(_sources);
        foreach (var source in _sources) Sources.Add(BotZone.Of(source));
        _employeeStorages.Clear();
        level.GetComponentsInChildren(_employeeStorages);
        foreach (var storage in _employeeStorages)
        {
            if (storage.GetComponent<InventoryComponent>() is not { } inventory) continue;
            var list = inventory.HasSkillToGather((int)ResourceTypes.Money) ? MoneyPiles
                : inventory.HasSkillToGather((int)ResourceTypes.Garbage) ? GarbagePiles
                : SupplyShelves;
            list.Add((inventory, BotZone.Of(storage)));
        }
        TrashCans.Clear();
        _trashCans.Clear();
        level.GetComponentsInChildren(_trashCans);
        foreach (var can in _trashCans) TrashCans.Add(BotZone.AtStandPoint(can));
    }

    /// <summary>Only the zones of buildings that need them are shown, so those found are the work to do.</summary>
    private void LookAtWear(SceneObject level)
    {
        OutOfOrder.Clear();
        _dirty.Clear();
        _broken.Clear();
        level.GetComponentsInChildren(_dirty);
        level.GetComponentsInChildren(_broken);
        foreach (var zone in _dirty) OutOfOrder.Add(BotZone.Of(zone));
        foreach (var zone in _broken) OutOfOrder.Add(BotZone.Of(zone));
    }

    /// <summary>The rings that would fill the player's hands on the way through: shelves, garbage piles and machines.</summary>
    public IEnumerable<BotZone> Suppliers => SupplyShelves.Concat(GarbagePiles).Select(shelf => shelf.Zone).Concat(Sources);

    private void LookAtPads(SceneObject level)
    {
        Pads.Clear();
        _pads.Clear();
        level.GetComponentsInChildren(_pads);
        foreach (var pad in _pads)
            if (!pad.Unlocked() && pad.GetRemainingCost() > 0) Pads.Add((pad, BotZone.Of(pad)));
    }
}
