using System.Diagnostics;
using Brimvale.Testing;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Carriers;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Platform.Ecs;
using Platform.Scenes;

namespace Brimvale.Bench;

/// <summary>
/// The whole game headless on the real level for 36,000 frames of a sixtieth of a second (ten
/// simulated minutes) with 40 clients allowed at once: stalls 0 to 3 open, the player at the cash
/// register, two carriers hired, the stalls kept stocked between frames as an employee would. Reports the cost of each
/// frame after a three-minute warm-up, in which the crowd grows to its cap and the pools of clients
/// and units fill, the bytes it allocates, and the longest any client or carrier stood still outside
/// a waiting line.
/// </summary>
public static class SimBenchmark
{
    private const int Frames = 36_000;
    private const int WarmUpFrames = 10_800;
    private const float FrameDelta = 1f / 60f;
    private const int ClientsAllowed = 40;
    private const int Carriers = 2;
    private const int Paper = 1;

    public static int Run()
    {
        var game = RealGame.Create();
        var clients = game.Host.Assets.Load<ClientsConfig>("configs/clients");
        clients.maxClientSpawnFromASingleSpawner = ClientsAllowed;
        clients.clientSpawnLimitWithoutUpgrades = ClientsAllowed;
        clients.lowerSpawnCooldownWithoutUpgrades = 1f;
        clients.upperSpawnCooldownWithoutUpgrades = 2f;
        clients.minSpawnCooldown = 1f;
        game.Start().RunUntilLevelPlaced();
        var (host, level, world) = (game.Host, game.Level!, game.World!);
        var stalls = Open(level, world);

        var samples = new double[Frames - WarmUpFrames];
        var allocating = 0;
        long allocated = 0;
        var mostClients = 0;
        var clientTags = world.GetPool<ClientTag>();
        var clientsSeen = new HashSet<EcsEntity>();
        var still = new StillWatch(world);
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame % 60 == 0)
            {
                foreach (var stall in stalls) Refill(stall, world, level.Scene!);
                foreach (var client in world.GetFilter([typeof(ClientTag)], [])) clientsSeen.Add(world.PackEntity(client));
                still.Sample(frame * FrameDelta);
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.RunFrame(FrameDelta);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            mostClients = Math.Max(mostClients, clientTags.Count);
            if (frame < WarmUpFrames) continue;
            samples[frame - WarmUpFrames] = elapsed;
            allocated += bytes;
            if (bytes > 0) allocating++;
        }

        var sorted = samples.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        Console.WriteLine($"sim: {Frames} frames of {FrameDelta * 1000:F2} ms, {ClientsAllowed} clients allowed, {mostClients} at most at once, "
                          + $"{clientsSeen.Count - clientTags.Count} served and gone, {clientTags.Count} still in the game, {world.GetPool<CarrierTag>().Count} carriers");
        Console.WriteLine($"sim frame after warm-up: median {median:F1} us   p99 {sorted[sorted.Length * 99 / 100]:F1} us   mean {samples.Average():F1} us   max {sorted[^1]:F1} us");
        Console.WriteLine($"sim longest still outside a waiting line: {still.LongestSeconds:F0} s, {still.Longest}");
        Console.WriteLine($"sim_bytes_allocated_after_warm_up: {allocated}");
        Console.WriteLine($"sim_bytes_allocated_per_frame: {(double)allocated / samples.Length:F1}");
        Console.WriteLine($"sim_frames_allocating: {allocating} of {samples.Length}");
        Console.WriteLine($"sim_us_per_frame_p99: {sorted[sorted.Length * 99 / 100]:F1}");
        Console.WriteLine($"sim_us_per_frame_median: {median:F1}");
        return 0;
    }

    /// <summary>Buys the three stall pads, starts play, hires two carriers and puts the player at the register's cashier place; the open stalls.</summary>
    private static InventoryComponent[] Open(SceneObject level, EcsWorld world)
    {
        var pads = new List<UnlockProgressComponent>();
        level.GetComponentsInChildren(pads, includeInactive: true);
        foreach (var pad in pads.Where(pad => pad.unlockableId <= 2)) pad.AddMoney(pad.GetRemainingCost());
        StateFactory.CreateState<GamePlayState>(world);
        UpgradesData.SetCurrentLevel(UpgradesData.AddCarrierUpgradeId, Carriers, world);

        var registers = new List<CashRegisterComponent>();
        level.GetComponentsInChildren(registers);
        level.Transform.Find("Player")!.Position = registers.Single().cashierPlaceNode!.Position;

        var inventories = new List<InventoryComponent>();
        level.GetComponentsInChildren(inventories, includeInactive: true);
        return inventories.Where(inventory => inventory.InventoryId.StartsWith("stall_", StringComparison.Ordinal) && inventory.HasSkillToGather(Paper)).ToArray();
    }

    private static void Refill(InventoryComponent stall, EcsWorld world, Scene scene)
    {
        var template = stall.FindResourceByTypeId(Paper).spawnedResourceTemplate!;
        for (var missing = stall.GetTypeLimit(Paper) - stall.Count(Paper); missing > 0; missing--)
        {
            var unit = ResourceUnitSpawner.SpawnResourceUnit(world, template, stall.Transform.Position, scene);
            stall.PutResourceInInventory(ref world.Get<ResourceUnit>(unit.Id), unit, world.Get<SceneView>(unit.Id).SceneNode!, true);
        }
    }
}
