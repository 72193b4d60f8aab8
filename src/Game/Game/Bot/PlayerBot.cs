using System.Numerics;
using Brimvale.Data;
using Brimvale.Flow;
using Lanterfold.Frame.Container;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.Currency;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Scenes;

namespace Brimvale.Bot;

/// <summary>
/// Plays the game as a person would, with nothing but the pointer: it clicks the title screen,
/// then walks the player with the floating joystick from chore to chore, choosing each from what
/// it sees: supplies in hand go to the emptiest storage that takes them and garbage to the
/// nearest trash can; what it saves for (the cheapest pad, or an upgrade at a third of that) is
/// bought as soon as the wallet holds its price, by standing on the pad or clicking in the shop; a
/// dirty or broken building is cleaned or repaired, as it takes no clients until then; while
/// nobody else serves the register it stands there whenever clients wait to pay; storages running
/// low are restocked from the shelves; garbage is carried out while a trash can takes it; money
/// piles are picked up; and with nothing to do it waits at the register. It plugs into the input
/// phase and writes the pointer over the back end's, so it drives the window and a headless host
/// alike.
/// </summary>
public sealed class PlayerBot : IEngineModule
{
    private const int Garbage = (int)ResourceTypes.Garbage;
    private const float LookEvery = 0.5f;
    /// <summary>A chore that takes longer than this has gone wrong: the bot thinks again.</summary>
    private const float LongestErrand = 40f;
    /// <summary>A zone the bot could not get to is left alone this long.</summary>
    private const float AvoidFor = 8f;
    /// <summary>Stands at the register at least this long once there, so it does not dither between chores.</summary>
    private const float ShortestServe = 2f;
    /// <summary>A shop that does not open within this long after stepping in is given up.</summary>
    private const float ShopPatience = 4f;
    /// <summary>The ring drawn at the register's cashier place.</summary>
    private const float CashierPlaceRadius = 0.55f;
    /// <summary>A line at the register that has not moved this long wants the player at the cashier place, hired cashier or not.</summary>
    private const float StalledLine = 8f;
    /// <summary>Once standing, the bot counts as still in its zone out to this share of the ring, so a nudge does not set it walking.</summary>
    private const float StandingReach = 0.85f;

    private readonly BotSight _sight = new();
    private readonly ShopCounter _shop = new();
    private readonly JoystickThumb _thumb = new();
    private readonly BotRoute _route = new();
    private readonly Dictionary<SceneObject, float> _avoidUntil = new();
    private Errand? _errand;
    private float _errandStart;
    private float _standingSince = -1f;
    private bool _shopWasOpen;
    private bool _seen;
    private bool _titleUp;
    private bool _titleSeen;
    private float _levelSeenAt = -1f;
    private float _lastClick;
    private float _nextLook;
    private GameHost? _host;
    private int _lineSize;
    private float _lineMovedAt;

    /// <summary>Game time of the click that started the game; none before.</summary>
    public float? StartedAt { get; private set; }

    /// <summary>The chore under way and where, for a watcher's log.</summary>
    public string Doing => _shop.IsOpen ? "shopping" : _errand is { } errand ? $"{errand.Chore} at '{errand.Zone.Name}'" : "idle";

    public void Run(GameHost host)
    {
        _host = host;
        var time = host.Clock.Time;
        if (time >= _nextLook)
        {
            _nextLook = time + LookEvery;
            _seen = _sight.Look(host.Scenes.ActiveScene);
            _shop.Look(host.Scenes);
            _titleUp = TitleIsUp(host.Scenes);
            _titleSeen |= _titleUp;
            if (_seen && _levelSeenAt < 0) _levelSeenAt = time;
            WatchTheLine(time);
        }
        if (StartedAt is null) Start(host, time);
        else if (_seen) Play(time);
        _thumb.Apply(host.Input);
    }

    /// <summary>Clicks the title screen until it goes; a level shown for a while without one is taken as started.</summary>
    private void Start(GameHost host, float time)
    {
        if (_thumb.IsHeld)
        {
            _thumb.Release();
            _lastClick = time;
            return;
        }
        if (_titleUp) _thumb.Press(host.ScreenSize / 2);
        else if (_titleSeen || (_seen && time - _levelSeenAt > 5f))
        {
            StartedAt = _titleSeen ? _lastClick : time;
            Log.Info($"Bot: the game is started at {StartedAt:F1} s.");
        }
    }

    private void Play(float time)
    {
        var wallet = Wallet();
        if (_shop.IsOpen)
        {
            _shopWasOpen = true;
            _shop.Serve(_thumb, _sight, wallet, time);
            return;
        }
        if (_errand is { } errand && IsDone(errand, wallet, time)) Finish(errand, time);
        if (_errand is null && Choose(wallet) is { } next) Begin(next, time);
        if (_errand is { } current) Go(current, time);
        else _thumb.Release();
    }

    private void Go(Errand errand, float time)
    {
        var position = _sight.Player!.Transform.Position;
        var standing = _standingSince >= 0f;
        var there = standing ? BotZone.Flat(position - errand.Zone.Centre).Length() < errand.Zone.Radius * StandingReach : errand.Zone.Holds(position);
        if (there)
        {
            if (!standing) _standingSince = time;
            _thumb.Release();
            return;
        }
        if (standing) _route.Plan(_sight.Ground, position, errand.Zone.Centre, _sight.Suppliers, time);
        _standingSince = -1f;
        _thumb.Steer(_host!, _route.Direction(_sight.Ground, position, time));
    }

    private void Begin(Errand errand, float time)
    {
        _errand = errand;
        _errandStart = time;
        _standingSince = -1f;
        _shopWasOpen = false;
        _route.Plan(_sight.Ground, _sight.Player!.Transform.Position, errand.Zone.Centre, _sight.Suppliers, time);
    }

    private void Finish(Errand errand, float time)
    {
        if (errand is { Chore: Chore.Pay, Pad: { } pad } && pad.Unlocked())
            Log.Info($"Bot: paid ${errand.Price} for '{pad.Name}', {time - StartedAt:F1} s after the start.");
        if (errand.Chore == Chore.Fix && !errand.Zone.IsOpen)
            Log.Info($"Bot: '{errand.Zone.Object.Transform.Parent?.SceneObject.Name}' back at work from its {errand.Zone.Name.ToLowerInvariant()}, {time - StartedAt:F1} s after the start.");
        // A zone it could not reach, or a shop that stayed shut (it opens again only after a walk out and back in), is left for a while.
        if ((_route.IsStuck && _standingSince < 0f) || errand is { Chore: Chore.Shop } && !_shopWasOpen) _avoidUntil[errand.Zone.Object] = time + AvoidFor;
        _errand = null;
    }

    private bool IsDone(Errand errand, int wallet, float time)
    {
        if (!errand.Zone.IsOpen || time - _errandStart > LongestErrand || (_route.IsStuck && _standingSince < 0f)) return true;
        var carried = _sight.Carried!;
        var standing = _standingSince >= 0f ? time - _standingSince : -1f;
        return errand.Chore switch
        {
            Chore.Fetch => !carried.HasSpaceFor(errand.Type, 1) || !errand.Storage!.Has(errand.Type, 1),
            Chore.Stock => !carried.Has(errand.Type, 1) || !errand.Storage!.HasSpaceFor(errand.Type, 1),
            Chore.Dump => !carried.Has(errand.Type, 1),
            Chore.Fix => false, // the zone goes once the building is back at work
            Chore.Collect => !errand.Storage!.Has((int)ResourceTypes.Money, 1),
            Chore.Pay => errand.Pad!.Unlocked() || (standing >= 0f && wallet <= 0),
            Chore.Serve => standing >= ShortestServe && !RegisterNeedsPlayer(time),
            Chore.Shop => _shopWasOpen || standing >= ShopPatience,
            _ => true,
        };
    }

    /// <summary>The next chore, most pressing first.</summary>
    private Errand? Choose(int wallet)
    {
        var carried = _sight.Carried!;
        var time = _host!.Clock.Time;
        foreach (var type in carried.resourceTypeIdsOfWhatInventoryCanStore)
            if (type != (int)ResourceTypes.Money && carried.Has(type, 1) && PutDown(type, time) is { } putDown)
                return putDown;

        var wanted = ForSale.Next(_sight, _shop.Upgrades);
        if (wanted is { } affordable && affordable.Price <= wallet)
        {
            if (affordable.Pad is { } pad) return new Errand(Chore.Pay, BotZone.Of(pad), Pad: pad, Price: affordable.Price);
            if (_sight.Shop is { } shop && Reachable(shop, time)) return new Errand(Chore.Shop, shop);
        }

        if (Nearest(_sight.OutOfOrder, time) is { } building) return new Errand(Chore.Fix, building);
        // Money lying on the piles that would pay for what it saves for is picked up before anything else.
        if (wanted is { } next && wallet < next.Price && wallet + _sight.MoneyPiles.Sum(pile => pile.Inventory.Count((int)ResourceTypes.Money)) >= next.Price
            && Richest(_sight.MoneyPiles, (int)ResourceTypes.Money, time) is { } payday)
            return new Errand(Chore.Collect, payday.Zone, payday.Inventory);

        var register = RegisterPlace();
        if (register is { } waiting && RegisterNeedsPlayer(time)) return new Errand(Chore.Serve, waiting);
        // What the shop sells shows only inside it: a look in at the first quiet moment.
        if (_shop.Upgrades.Count == 0 && _sight.Shop is { } unseen && Reachable(unseen, time)) return new Errand(Chore.Shop, unseen);

        foreach (var (inventory, zone) in _sight.ClientStorages)
            foreach (var type in inventory.resourceTypeIdsOfWhatInventoryCanStore)
                if (inventory.Count(type) * 2 <= inventory.GetTypeLimit(type) && Reachable(zone, time) && Richest(_sight.SupplyShelves, type, time) is { } shelf)
                    return new Errand(Chore.Fetch, shelf.Zone, shelf.Inventory, type);

        // Garbage only while a trash can takes it, so the hands never fill with what cannot be put down.
        if (Nearest(_sight.TrashCans, time) is not null && Richest(_sight.GarbagePiles, Garbage, time) is { } garbage)
            return new Errand(Chore.Fetch, garbage.Zone, garbage.Inventory, Garbage);
        if (Richest(_sight.MoneyPiles, (int)ResourceTypes.Money, time) is { } pile) return new Errand(Chore.Collect, pile.Zone, pile.Inventory);
        return register is { } idle && !_sight.CashierHired ? new Errand(Chore.Serve, idle) : null;
    }

    /// <summary>Garbage goes into the nearest trash can, anything else into the emptiest storage that takes it.</summary>
    private Errand? PutDown(int type, float time)
    {
        if (type == Garbage) return Nearest(_sight.TrashCans, time) is { } can ? new Errand(Chore.Dump, can, Type: type) : null;
        return Emptiest(type, time) is { } storage ? new Errand(Chore.Stock, storage.Zone, storage.Inventory, type) : null;
    }

    /// <summary>The reachable zone closest to the player.</summary>
    private BotZone? Nearest(List<BotZone> zones, float time)
    {
        var position = _sight.Player!.Transform.Position;
        BotZone? best = null;
        foreach (var zone in zones)
            if (Reachable(zone, time) && (best is null || Vector3.Distance(zone.Centre, position) < Vector3.Distance(best.Value.Centre, position)))
                best = zone;
        return best;
    }

    /// <summary>Where the player stands in for a cashier.</summary>
    private BotZone? RegisterPlace() =>
        _sight.Register?.cashierPlaceNode is { } place ? new BotZone(place.SceneObject, CashierPlaceRadius) : null;

    /// <summary>Clients wait to pay and nobody serves them: no cashier is hired, or the line has stood still too long.</summary>
    private bool RegisterNeedsPlayer(float time) => _lineSize > 0 && (!_sight.CashierHired || time - _lineMovedAt > StalledLine);

    /// <summary>Notes when the register's line last got shorter (or was empty).</summary>
    private void WatchTheLine(float time)
    {
        var size = _sight.RegisterLine?.Size ?? 0;
        if (size == 0 || size < _lineSize) _lineMovedAt = time;
        _lineSize = size;
    }

    /// <summary>The storage for clients with the fewest units of the type among those with room for one more.</summary>
    private (InventoryComponent Inventory, BotZone Zone)? Emptiest(int type, float time)
    {
        (InventoryComponent Inventory, BotZone Zone)? best = null;
        foreach (var storage in _sight.ClientStorages)
            if (storage.Inventory.HasSpaceFor(type, 1) && Reachable(storage.Zone, time) && (best is null || storage.Inventory.Count(type) < best.Value.Inventory.Count(type)))
                best = storage;
        return best;
    }

    /// <summary>The storage holding the most units of the type, if any holds one.</summary>
    private (InventoryComponent Inventory, BotZone Zone)? Richest(List<(InventoryComponent Inventory, BotZone Zone)> storages, int type, float time)
    {
        (InventoryComponent Inventory, BotZone Zone)? best = null;
        foreach (var storage in storages)
            if (storage.Inventory.Has(type, 1) && Reachable(storage.Zone, time) && (best is null || storage.Inventory.Count(type) > best.Value.Inventory.Count(type)))
                best = storage;
        return best;
    }

    private bool Reachable(BotZone zone, float time) => zone.IsOpen && (!_avoidUntil.TryGetValue(zone.Object, out var until) || time >= until);

    private static int Wallet() =>
        AppContainer.Instance is { } app && app.SafeGetComponent<WalletsFacade>(out var wallets) ? wallets.Player.Amount : 0;

    private static bool TitleIsUp(SceneManager scenes)
    {
        foreach (var scene in scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<TTSButton>() is not null) return true;
        return false;
    }
}
