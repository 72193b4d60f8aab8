using System.Diagnostics;
using System.Globalization;
using Brimvale.Boot;
using Brimvale.Bot;
using Brimvale.Facilities;
using Lanterfold.Frame;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Scenes;

namespace Brimvale.Bench;

/// <summary>
/// The whole game headless, frames of a sixtieth of a second. By default on the real level for
/// 36,000 frames (ten simulated minutes) with 40 clients allowed at once: stalls 0 to 3 open, the
/// player at the cash register, two carriers hired, the stalls kept stocked between frames as an
/// employee would, and every second a cleaner puts each dirty or broken stall back to work (clients
/// wear them as in play; the carriers here do not repair or clean). <c>--clients N --carriers M</c> change the crowd, <c>--stress</c> puts it on the
/// generated hall of <see cref="StressLevel"/> (the paper shelf kept full there too, empty stalls
/// filled and the money piles emptied every second), <c>--frames</c> and <c>--warm-up</c> the length. Reports the cost of each frame after the
/// warm-up, in which the crowd grows to its cap and the pools of clients and units fill, the bytes
/// it allocates, the collections, and the longest any client or carrier stood still outside a waiting line.
/// </summary>
public static class SimBenchmark
{
    internal const float FrameDelta = 1f / 60f;
    private const int Money = 0;
    private const int Paper = 1;

    private sealed record Settings(int Clients, int Carriers, bool Stress, int Frames, int WarmUpFrames);

    public static int Run(string[] args)
    {
        if (Parse(args) is not { } settings)
        {
            Console.Error.WriteLine("usage: bench -- sim [--clients N] [--carriers M] [--stress] [--frames F] [--warm-up W]");
            return 2;
        }
        using var stress = settings.Stress ? StressLevel.Write(GameBoot.LocateAssets()) : null;
        Run(settings, stress?.Assets ?? GameBoot.LocateAssets());
        return 0;
    }

    private static Settings? Parse(string[] args)
    {
        int clients = 40, carriers = 2, frames = -1, warmUp = -1;
        var stress = false;
        for (var i = 0; i < args.Length; i++)
        {
            var ok = args[i] switch
            {
                "--clients" => Number(args, ++i, out clients),
                "--carriers" => Number(args, ++i, out carriers),
                "--frames" => Number(args, ++i, out frames),
                "--warm-up" => Number(args, ++i, out warmUp),
                "--stress" => stress = true,
                _ => false,
            };
            if (!ok) return null;
        }
        if (frames < 0) frames = stress ? 10_800 : 36_000;
        if (warmUp < 0) warmUp = stress ? 9_000 : 10_800;
        return clients > 0 && carriers >= 0 && warmUp < frames ? new Settings(clients, carriers, stress, frames, warmUp) : null;
    }

    private static bool Number(string[] args, int at, out int value)
    {
        value = 0;
        return at < args.Length && int.TryParse(args[at], NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    private static void Run(Settings settings, string assets)
    {
        var host = GameBoot.CreateHost(assets, loadOnCallingThread: true);
        Allow(host, settings);
        host.Start();
        var (level, world) = WaitForLevel(host);
        var (stalls, shelves, moneyPiles) = Open(level, world, settings);
        var buildings = new List<BuildingDurabilityComponent>();
        level.GetComponentsInChildren(buildings, includeInactive: true);

        var samples = new double[settings.Frames - settings.WarmUpFrames];
        var allocating = 0;
        long allocated = 0;
        var mostClients = 0;
        var collections = new int[3];
        int repairs = 0, cleanings = 0;
        var clientTags = world.GetPool<ClientTag>();
        var clientsSeen = new HashSet<EcsEntity>();
        var still = new StillWatch(world);
        var droppedBefore = 0L;
        for (var frame = 0; frame < settings.Frames; frame++)
        {
            if (frame == settings.WarmUpFrames)
            {
                for (var g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g);
                droppedBefore = host.Clock.DroppedFixedSteps;
            }
            if (frame % 60 == 0)
            {
                foreach (var stall in stalls)
                    if (!settings.Stress || stall.Count(Paper) == 0) Refill(stall, world, level.Scene!);
                foreach (var shelf in shelves) Refill(shelf, world, level.Scene!);
                foreach (var pile in moneyPiles) Collect(pile, world);
                (repairs, cleanings) = Tend(buildings, repairs, cleanings);
                foreach (var client in world.GetFilter([typeof(ClientTag)], [])) clientsSeen.Add(world.PackEntity(client));
                still.Sample(frame * FrameDelta);
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.RunFrame(FrameDelta);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            mostClients = Math.Max(mostClients, clientTags.Count);
            if (frame < settings.WarmUpFrames) continue;
            samples[frame - settings.WarmUpFrames] = elapsed;
            allocated += bytes;
            if (bytes > 0) allocating++;
        }
        for (var g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g) - collections[g];

        var sorted = samples.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        var p99 = sorted[sorted.Length * 99 / 100];
        Console.WriteLine($"sim: {settings.Frames} frames of {FrameDelta * 1000:F2} ms on {level.Name}, {settings.Clients} clients allowed, {mostClients} at most at once, "
                          + $"{clientsSeen.Count - clientTags.Count} served and gone, {clientTags.Count} still in the game, {world.GetPool<CarrierTag>().Count} carriers");
        Console.WriteLine($"sim frame after warm-up: median {median:F1} us   p99 {p99:F1} us   mean {samples.Average():F1} us   max {sorted[^1]:F1} us");
        Console.WriteLine($"sim longest still outside a waiting line: {still.LongestSeconds:F0} s, {still.Longest}");
        Console.WriteLine($"sim wear: {repairs} repairs and {cleanings} cleanings by the cleaner");
        Console.WriteLine($"sim physics steps dropped after warm-up: {host.Clock.DroppedFixedSteps - droppedBefore}");
        Console.WriteLine($"sim_clients_at_end: {clientTags.Count}");
        Console.WriteLine($"sim_bytes_allocated_after_warm_up: {allocated}");
        Console.WriteLine($"sim_bytes_allocated_per_frame: {(double)allocated / samples.Length:F1}");
        Console.WriteLine($"sim_frames_allocating: {allocating} of {samples.Length}");
        Console.WriteLine($"sim_gc_collections_gen0_gen1_gen2: {collections[0]} {collections[1]} {collections[2]}");
        Console.WriteLine($"sim_us_per_frame_p99: {p99:F1}");
        Console.WriteLine($"sim_us_per_frame_median: {median:F1}");
    }

    /// <summary>As many clients as asked for may come at once, from every spawner together, and as many carriers be hired.</summary>
    private static void Allow(GameHost host, Settings settings)
    {
        var perSpawner = settings.Stress ? (settings.Clients + StressLevel.Spawners - 1) / StressLevel.Spawners : settings.Clients;
        Crowd.AllowClients(host.Assets, perSpawner, settings.Stress ? 0.05f : 1f);
        Crowd.AllowCarriers(host.Assets, settings.Carriers);
    }

    /// <summary>The level loads within the frame that asks for it; frames run until it is placed and bound, then one more loads the inventories.</summary>
    internal static (SceneObject Level, EcsWorld World) WaitForLevel(GameHost host)
    {
        for (var frame = 0; frame < 6000; frame++)
        {
            host.RunFrame(FrameDelta);
            var scene = host.Scenes.ActiveScene!;
            if (scene.RootObjects.FirstOrDefault(root => root.Name is "Restroom" or "Stress hall") is not { } level)
                continue;
            var world = scene.RootObjects.Single(root => root.Name == "EcsStartup").GetComponent<EcsStartup>()!.World!;
            host.RunFrame(FrameDelta);
            return (level, world);
        }
        throw new TimeoutException("The level was not placed.");
    }

    /// <summary>
    /// Buys the three stall pads, starts play, hires the carriers and puts the player at the
    /// register's cashier place when there is one; the open stalls, and the paper shelves on the stress level.
    /// </summary>
    private static (InventoryComponent[] Stalls, InventoryComponent[] Shelves, InventoryComponent[] MoneyPiles) Open(SceneObject level, EcsWorld world, Settings settings)
    {
        var pads = new List<UnlockProgressComponent>();
        level.GetComponentsInChildren(pads, includeInactive: true);
        foreach (var pad in pads.Where(pad => pad.unlockableId <= 2)) pad.AddMoney(pad.GetRemainingCost());
        StateFactory.CreateState<GamePlayState>(world);
        UpgradesData.SetCurrentLevel(UpgradesData.AddCarrierUpgradeId, settings.Carriers, world);

        var registers = new List<CashRegisterComponent>();
        level.GetComponentsInChildren(registers);
        if (registers.Count > 0) level.Transform.Find("Player")!.Position = registers.Single().cashierPlaceNode!.Position;

        var inventories = new List<InventoryComponent>();
        level.GetComponentsInChildren(inventories, includeInactive: true);
        var paper = inventories.Where(inventory => inventory.HasSkillToGather(Paper)).ToArray();
        var stalls = paper.Where(inventory => inventory.InventoryId.StartsWith("stall_", StringComparison.Ordinal)).ToArray();
        if (!settings.Stress) return (stalls, [], []);
        var shelves = paper.Where(inventory => inventory.InventoryId.StartsWith("paper_shelf", StringComparison.Ordinal)).ToArray();
        var moneyPiles = inventories.Where(inventory => inventory.InventoryId.EndsWith("_money", StringComparison.Ordinal)).ToArray();
        return (stalls, shelves, moneyPiles);
    }

    /// <summary>Takes the money off a pile, as the player walking by would, so the piles do not grow for good.</summary>
    private static void Collect(InventoryComponent pile, EcsWorld world)
    {
        while (pile.TakeTopResourceOfType(Money).TryUnpack(world, out var unit)) world.DelEntity(unit);
        pile.TakeAllResourcesFromOverflow(Money);
    }

    private static void Refill(InventoryComponent inventory, EcsWorld world, Scene scene)
    {
        var template = inventory.FindResourceByTypeId(Paper).spawnedResourceTemplate!;
        for (var missing = inventory.GetTypeLimit(Paper) - inventory.Count(Paper); missing > 0; missing--)
        {
            var unit = ResourceUnitSpawner.SpawnResourceUnit(world, template, inventory.Transform.Position, scene);
            inventory.PutResourceInInventory(ref world.Get<ResourceUnit>(unit.Id), unit, world.Get<SceneView>(unit.Id).SceneNode!, true);
        }
    }

    /// <summary>The cleaner's round: the repairs and cleanings so far, with this round's added.</summary>
    private static (int Repairs, int Cleanings) Tend(List<BuildingDurabilityComponent> buildings, int repairs, int cleanings)
    {
        foreach (var building in buildings)
        {
            if (building.IsBroken())
            {
                building.FixBuilding();
                repairs++;
            }
            if (building.IsDirty())
            {
                building.CleanupBuilding();
                cleanings++;
            }
        }
        return (repairs, cleanings);
    }
}
