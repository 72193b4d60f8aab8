using System.Numerics;
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.Container;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Preferences;
using Platform.Scenes;

namespace Brimvale.Desktop;

/// <summary>
/// A scripted session for automated tests (<c>--test-session</c>), played on the real save until
/// the process is stopped: no clients come; instead the session leaves money on stall 0's pile
/// itself and counts it in the store, in the same frame, under <see cref="EarnedKey"/>. The player
/// is moved (not walked) to take that money and to stand by, buys the next level of one of the
/// first two upgrades whenever the wallet allows, and every third round pays into the next pad for
/// sale. So at any commit all
/// the money of the business (wallet, piles, pads, upgrades) adds up to the first-launch gift plus
/// what the session counted.
/// </summary>
internal sealed class TestSession : FrameScript
{
    public const string EarnedKey = "test_session:earned";
    private const string MoneyPileId = "stall_0_money";
    private const int FramesOnAZone = 90;
    private static readonly Vector3 StandBy = new(-7.5f, 0f, 1.2f);

    private readonly Random _random = new();

    protected override IEnumerable<object?> Play()
    {
        SceneObject? level;
        while ((level = RunningGame.Level(Host)) is null) yield return null;
        var world = RunningGame.World(Host);
        var player = Find<InventoryComponent>(level, inventory => inventory.InventoryId == "player").Transform;
        var pile = Find<InventoryComponent>(level, inventory => inventory.InventoryId == MoneyPileId);
        var wallet = AppContainer.Instance!.Component<WalletsFacade>().Player;
        var money = Host.Assets.Load<ResourcesConfig>("configs/resources").FindResourceByTypeId(0).spawnedResourceTemplate!;
        foreach (var spawner in world.GetFilter([typeof(ClientSpawnerTag)], [])) world.Del<ClientSpawnerTag>(spawner);

        foreach (var frame in RunningGame.Tap(Host)) yield return frame; // tap to start
        Log.Info("Test session: playing.");

        for (var round = 0; ; round++)
        {
            int coins = _random.Next(10, 31);
            for (var i = 0; i < coins; i++)
            {
                var unit = ResourceUnitSpawner.SpawnResourceUnit(world, money, pile.Transform.Position, level.Scene);
                pile.PutResourceInInventory(ref world.Get<ResourceUnit>(unit.Id), unit, world.Get<SceneView>(unit.Id).SceneNode!, true);
            }
            Prefs.SetInt(EarnedKey, Prefs.GetInt(EarnedKey, 0) + coins);

            foreach (var frame in Stand(player, pile.Transform.Position)) yield return frame;
            Upgrade(world, wallet, round % 2 == 0 ? UpgradesData.PlayerCapacityUpgradeId : UpgradesData.PlayerInteractionSpeedUpgradeId);
            foreach (var frame in Stand(player, StandBy)) yield return frame;
            // Every third round the money goes into a pad, so upgrades can be saved up for in between.
            if (round % 3 == 2 && NextPadForSale(level) is { } pad)
                foreach (var frame in Stand(player, pad.Transform.Position)) yield return frame;
        }
    }

    private static IEnumerable<object?> Stand(Transform player, Vector3 at)
    {
        for (var frame = 0; frame < FramesOnAZone; frame++)
        {
            player.Position = at;
            yield return null;
        }
    }

    /// <summary>Asks for the next level of an upgrade as its shop button would: only when the wallet can pay it.</summary>
    private static void Upgrade(EcsWorld world, Wallet wallet, int upgradeId)
    {
        int level = UpgradesData.GetCurrentLevel(upgradeId);
        int price = UpgradesData.GetPriceForLevel(upgradeId, level);
        if (price < 0 || wallet.Amount < price) return;
        world.Get<MakeUpgradeSignal>(world.NewEntity()) = new MakeUpgradeSignal { UpgradeId = upgradeId, TargetLevel = level + 1 };
    }

    private static UnlockProgressComponent? NextPadForSale(SceneObject level)
    {
        var pads = new List<UnlockProgressComponent>();
        level.GetComponentsInChildren(pads);
        return pads.FirstOrDefault(pad => pad.SceneObject.ActiveInHierarchy && !pad.Unlocked());
    }

    private static T Find<T>(SceneObject level, Func<T, bool> match) where T : class => RunningGame.All<T>(level).Single(match);
}
