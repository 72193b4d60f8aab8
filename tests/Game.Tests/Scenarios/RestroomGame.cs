using System.Numerics;
using Brimvale.Data;
using Brimvale.Facilities;
using Brimvale.Tutorial;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Modules.LevelSpawner;
using Platform.Assets;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Physics;
using Platform.Preferences;
using Platform.Scenes;

namespace Game.Tests.Scenarios;

/// <summary>
/// The real game on the real assets, headless, run until the restroom level is placed and bound,
/// with what the scenarios do to it: play, stock, pay, walk an employee about.
/// </summary>
internal sealed class RestroomGame
{
    public const float FrameSeconds = RealGame.FrameSeconds;

    private readonly GameHost _host;

    private RestroomGame(GameHost host, SceneObject level, EcsWorld world)
    {
        _host = host;
        Level = level;
        World = world;
    }

    public SceneObject Level { get; }
    public EcsWorld World { get; }
    public Wallet Wallet
    {
        get
        {
            _host.MakeCurrent();
            return AppContainer.Instance!.Component<WalletsFacade>().Player;
        }
    }

    /// <summary>How clients and carriers walk.</summary>
    public NavigationConfig Navigation => _host.Assets.Load<NavigationConfig>("configs/navigation");

    /// <summary>How many clients come and how often; this game's own copy, so a test may crowd the level.</summary>
    public ClientsConfig Clients => _host.Assets.Load<ClientsConfig>("configs/clients");

    public AssetDatabase Assets => _host.Assets;

    /// <summary>A configuration asset of the game, as its systems were given it.</summary>
    public T Config<T>(string path) where T : Platform.Assets.ConfigAsset => _host.Assets.Load<T>(path);

    /// <summary>What the next frames see of the pointer, the keys and the gamepad.</summary>
    public InputState Input => _host.Input;

    /// <summary>
    /// Starts the game on <paramref name="store"/>; without one, on the store of the game that runs
    /// on this thread (a test's own), or on a new store. With a <paramref name="dataFolder"/> the
    /// game writes its files (the events file) there.
    /// </summary>
    public static RestroomGame Start(IPreferenceStore? store = null, string? dataFolder = null)
    {
        var game = RealGame.Create(store ?? GameHost.Current?.Preferences);
        game.Host.DataFolder = dataFolder;
        game.Start().RunUntilLevelPlaced();
        return new RestroomGame(game.Host, game.Level!, game.World!);
    }

    /// <summary>
    /// Starts a game whose business has done the tutorial (every stage's flag saved), so the shop
    /// and the sinks' pad are out from the first frame.
    /// </summary>
    public static RestroomGame StartPastTheTutorial()
    {
        var store = GameHost.Current?.Preferences ?? throw new InvalidOperationException("No game runs on this thread to take the store of.");
        foreach (var flag in TutorialFlags.SaveKeys) store.SetInt(flag, 1);
        return Start(store);
    }

    /// <summary>What the round flow will do on the player's tap: zones detect and count only during play.</summary>
    public void Play() => StateFactory.CreateState<GamePlayState>(World);

    /// <summary>No more clients come: for tests that watch the supplies and the money on their own.</summary>
    public void StopClients()
    {
        foreach (var spawner in World.GetFilter([typeof(ClientSpawnerTag)], [])) World.Del<ClientSpawnerTag>(spawner);
    }

    /// <summary>For tests about other things than wear: the stalls never get dirty or break.</summary>
    public void WithoutWear()
    {
        foreach (var building in All<BuildingDurabilityComponent>())
        {
            building.maxNumberOfUsesUntilRepair = building.maxNumberOfUsesUntilGettingDirty = -1;
            building.remainingUsesUntilRepair = building.remainingUsesUntilGettingDirty = -1;
        }
    }

    /// <summary>A cleaner who puts every broken or dirty building back to work on the spot.</summary>
    public void TendBuildings()
    {
        foreach (var building in All<BuildingDurabilityComponent>())
        {
            if (building.IsBroken()) building.FixBuilding();
            if (building.IsDirty()) building.CleanupBuilding();
        }
    }

    /// <summary>Plugs <paramref name="module"/> into the frame's input phase, as the desktop plugs in the bot.</summary>
    public void AddInputModule(IEngineModule module) => _host.AddModule(FramePhase.Input, module);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) _host.RunFrame(FrameSeconds);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> done, string what, int maxFrames = 1200)
    {
        for (var frame = 0; frame < maxFrames && !done(); frame++) Step();
        Assert.True(done(), $"Not reached in {maxFrames} frames: {what}");
    }

    public void Stop() => _host.Shutdown();

    public InventoryComponent Inventory(string id) =>
        All<InventoryComponent>().Single(inventory => inventory.InventoryId == id);

    public UnlockProgressComponent Pad(int unlockableId) =>
        All<UnlockProgressComponent>().Single(pad => pad.unlockableId == unlockableId);

    public SceneObject Object(string name) => Find(Level.Transform, name) ?? throw new InvalidOperationException($"The level has no object '{name}'.");

    public T[] All<T>() where T : class
    {
        var found = new List<T>();
        Level.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }

    /// <summary>
    /// An employee that is also the player (so it pays at pads and its money goes to the wallet),
    /// bound like a level object: a small sphere and a pile of five.
    /// </summary>
    public InventoryComponent AddEmployee(Vector3 position)
    {
        var obj = new SceneObject("Test employee") { Transform = { Position = position } };
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        var pile = new SceneObject("Pile");
        pile.Transform.SetParent(obj.Transform, keepWorldPose: false);
        pile.Transform.LocalPosition = new Vector3(0, 1, -0.3f);
        var inventory = new InventoryComponent
        {
            fixedInventoryId = "test_employee",
            pileBaseNodes = [pile.Transform],
            maxPileHeight = 5,
            maxInventoryCapacityWithoutUpgrades = 5,
            resourceTypeIdsOfWhatInventoryCanStore = [1, 2, 3, 0],
            resourcesConfig = Catalogue,
        };
        ViewComponent[] components =
        [
            new ColliderRef(), new ZoneInteractorComponent(), new PlayerInteractorComponent(), new EmployeeZoneInteractorComponent(), inventory,
        ];
        foreach (var component in components) obj.AddComponent(component);
        var element = obj.AddComponent<ViewElement>();
        element.SetComponents(components);
        Level.Scene!.Add(obj);
        var entity = World.NewEntity();
        World.Get<LevelEntityTag>(entity);
        element.Spawn(World.PackEntity(entity), World);
        return inventory;
    }

    /// <summary>Units of a type put straight onto an inventory's piles, as a client leaves its money.</summary>
    public void PutUnits(InventoryComponent inventory, int resourceTypeId, int count)
    {
        var template = Catalogue.FindResourceByTypeId(resourceTypeId).spawnedResourceTemplate!;
        for (var i = 0; i < count; i++)
        {
            var unit = ResourceUnitSpawner.SpawnResourceUnit(World, template, inventory.Transform.Position, Level.Scene);
            inventory.PutResourceInInventory(ref World.Get<ResourceUnit>(unit.Id), unit, World.Get<SceneView>(unit.Id).SceneNode!, true);
        }
    }

    /// <summary>Tops a storage running low up by two units of the type, as somebody minding it would.</summary>
    public void KeepStocked(InventoryComponent storage, int resourceTypeId)
    {
        if (storage.Count(resourceTypeId) < 2) PutUnits(storage, resourceTypeId, 2);
    }

    /// <summary>Whether the character stands in any zone's interaction list.</summary>
    public bool InAnyZone(EcsEntity character)
    {
        foreach (var zone in World.GetFilter([typeof(CurrentlyInteractingList)], []))
            if (World.Get<CurrentlyInteractingList>(zone).Interactors.Contains(character)) return true;
        return false;
    }

    /// <summary>The money on the piles and in the overflow of <paramref name="storages"/>, in the wallet, and flying to the wallet.</summary>
    public int MoneyIn(IEnumerable<InventoryComponent> storages)
    {
        const int money = (int)ResourceTypes.Money;
        var toWallet = 0;
        foreach (var unit in World.GetFilter([typeof(ResourceUnit), typeof(TargetReceiver)], []))
        {
            var resource = World.Get<ResourceUnit>(unit);
            if (resource.IsMoney && World.Get<TargetReceiver>(unit).ReceiverEntity.TryUnpack(World, out var receiver)
                && World.Has<PlayerInteractorTag>(receiver)) toWallet += resource.ResourceAmount;
        }
        return storages.Sum(storage => storage.Count(money)) + Wallet.Amount + toWallet;
    }

    /// <summary>Units still on their way to a holder.</summary>
    public int FlyingUnits() => World.GetPool<TargetReceiver>().Count;

    private ResourcesConfig Catalogue => _host.Assets.Load<ResourcesConfig>("configs/resources");

    private static SceneObject? Find(Transform node, string name)
    {
        if (node.SceneObject.Name == name) return node.SceneObject;
        foreach (var child in node.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
