/*
 * Runs the shop's systems against a real world and wallet, one frame per call to Run, and checks
 * whether the shop is open, what is left in the wallet and which signals were raised. The
 * constructor builds one shop, a player and a carrier. Each test then puts signals on entities,
 * runs a frame and reads the result from the world, the wallet, the upgrade levels or the probe.
 * Signals live for a single frame because the group deletes them at its end, so a test must raise
 * them again before each Run that needs them.
 */
using Lanterfold.Frame.Binding;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Modules.UI;
using Platform.Ecs;

namespace Game.Tests.Mechanic.Upgrades;

/// <summary>The shop's zone opening and closing its screen, and purchases paid from the player's wallet.</summary>
public sealed class UpgradeStoreTests : SavedStateTest
{
    /// <summary>Prices 50, 120 and 300 for every upgrade; the value of a level is 1.</summary>
    private static readonly UpgradesConfig Upgrades = new()
    {
        upgrades = [.. Enumerable.Range(0, 7).Select(id => new UpgradesParameters { upgradeId = id, valueIncreasePerLevel = 1, pricesByLevel = [50, 120, 300] })],
    };

    /// <summary>
    /// The world comes first because the constructor hands this same instance to the wallets, the
    /// system group and the entities it creates.
    /// </summary>
    private readonly EcsWorld _world = new();
    private readonly WalletsFacade _wallets;
    private readonly SystemGroup _systems;
    private readonly ShopProbe _probe = new();
    private readonly int _shop;
    private readonly EcsEntity _player;
    private readonly EcsEntity _carrier;

    public UpgradeStoreTests()
    {
        // The saved levels are loaded before any test reads or sets one. UpgradesData and the save
        // loader are reached statically, so the systems under test see the same levels and prices
        // as the asserts.
        IdleGameSaveLoader.Load(new UnlockablesConfig(), Upgrades);
        UpgradesData.Init(Upgrades);
        _wallets = new WalletsFacade(3, _world);
        // Order matters here. The probe runs after the shop's systems, so it sees what they raised
        // in this frame, and before the DelHere entries, which would otherwise have removed those
        // signals by the time it looked.
        _systems = new SystemGroup(_world)
            .Add(new CheckUpgradesStoreOpenInteraction()).Add(new OpenUpgradesStore())
            .Add(new CheckUpgradesStoreClose()).Add(new CloseUpgradesStore()).Add(new MakeUpgrades())
            .Add(_probe)
            .DelHere<ActivateZoneSignal>().DelHere<EndInteractionSignal>().DelHere<OpenedShopSignal>().DelHere<ClosedShopSignal>()
            .DelHere<MakeUpgradeSignal>().DelHere<UpgradeCompletedSignal>().DelHere<StateEnter>().DelHere<ShowScreenTag>();
        // The wallets are injected before Init, so the systems already have them when they start
        // and share the instance the tests fill and read.
        _systems.Inject(_wallets).Init();
        _shop = _world.NewEntity();
        _world.Get<UpgradeStore>(_shop);
        _player = Character<PlayerInteractorTag>();
        _carrier = Character<EmployeeZoneInteractorTag>();
    }

    /// <summary>
    /// Returns the packed form, since the activation and leave signals name characters by EcsEntity
    /// and not by the raw id that NewEntity gives.
    /// </summary>
    private EcsEntity Character<TTag>() where TTag : struct
    {
        var entity = _world.NewEntity();
        _world.Get<TTag>(entity);
        return _world.PackEntity(entity);
    }

    /// <summary>
    /// Returns the raw id so that a test can add more components to the same entity later, as the
    /// round state test does with StateEnter.
    /// </summary>
    private int With<T>() where T : struct
    {
        var entity = _world.NewEntity();
        _world.Get<T>(entity);
        return entity;
    }

    private bool IsOpen => _world.Has<ShopIsOpenedTag>(_shop);

    /// <summary>
    /// Get attaches the signal to the shop when it is missing, and the list is replaced as a whole,
    /// so a later call in the same frame would drop the earlier visitors.
    /// </summary>
    private void Activate(params EcsEntity[] by) => _world.Get<ActivateZoneSignal>(_shop).ActivatedBy = [.. by];

    private void Leave(EcsEntity who) => _world.Get<EndInteractionSignal>(_shop).InteractorEntity = who;

    /// <summary>
    /// Asserts the opening itself, so a closing test can't pass merely because the shop never
    /// opened.
    /// </summary>
    private void Open()
    {
        Activate(_player);
        _systems.Run();
        Assert.True(IsOpen);
    }

    [Fact]
    public void The_players_activation_opens_the_shop_and_shows_its_screen_once_while_he_stays()
    {
        Activate(_carrier);
        _systems.Run();
        Assert.False(IsOpen);

        Activate(_carrier, _player);
        _systems.Run();
        Assert.True(IsOpen);
        // The text is layer, then screen id: opening asks for screen 0 on layer 1, while closing
        // asks for id -100 on that same layer.
        Assert.Equal(["opened", "screen 1/0"], _probe.Frames[^1]);

        Activate(_player); // his timer runs out again while he stays
        _systems.Run();
        Assert.Empty(_probe.Frames[^1]);
    }

    [Fact]
    public void A_locked_shop_does_not_open()
    {
        _world.Get<LockedTag>(_shop);
        Activate(_player);

        _systems.Run();

        Assert.False(IsOpen);
    }

    [Fact]
    public void The_shop_closes_and_hides_its_layer_when_the_player_walks_out_not_when_someone_else_does()
    {
        Open();

        Leave(_carrier);
        _systems.Run();
        Assert.True(IsOpen);

        Leave(_player);
        _systems.Run();
        Assert.False(IsOpen);
        Assert.Equal(["closed", "screen 1/-100"], _probe.Frames[^1]);
    }

    [Theory]
    [InlineData(nameof(RestartRoundState))]
    [InlineData(nameof(RoundCompletedState))]
    [InlineData(nameof(RoundFailedState))]
    public void Entering_a_restart_or_the_end_of_the_round_closes_the_shop(string state)
    {
        Open();
        var entity = state switch
        {
            nameof(RestartRoundState) => With<RestartRoundState>(),
            nameof(RoundCompletedState) => With<RoundCompletedState>(),
            _ => With<RoundFailedState>(),
        };
        // The state's entity exists but carries no StateEnter yet, so this frame must leave the
        // shop open. It proves that closing hangs on the entering and not on the state being
        // present.
        _systems.Run();
        Assert.True(IsOpen); // the state was not just entered

        _world.Get<StateEnter>(entity);
        _systems.Run();
        Assert.False(IsOpen);
    }

    [Theory]
    [InlineData(0, 1, 200, 150, 1)] // the next level, for the current level's price
    [InlineData(1, 1, 200, 200, 1)] // already reached: nothing
    [InlineData(1, 5, 200, 80, 1)] // beyond the last level: paid for, not given
    [InlineData(3, 4, 200, 200, 3)] // fully bought: no price to pay
    [InlineData(0, 1, 50, 0, 1)] // exactly the price in the wallet
    [InlineData(0, 1, 49, 49, 0)] // short by one: the wallet is asked again here, and nothing happens
    public void A_purchase_pays_the_current_levels_price_and_raises_the_level(int level, int target, int money, int moneyAfter, int levelAfter)
    {
        // Sets the starting level directly in the save data. No world is passed, so the probe's
        // last frame holds only what the purchase itself announces.
        IdleGameSaveLoader.SetUpgradeLevel(UpgradesData.CarrierSpeedUpgradeId, level);
        _wallets.Player.Amount = money;
        _world.Get<MakeUpgradeSignal>(_world.NewEntity()) = new MakeUpgradeSignal { UpgradeId = UpgradesData.CarrierSpeedUpgradeId, TargetLevel = target };

        _systems.Run();

        // In the first row level 0 costs 50, so 200 becomes 150. In the third, level 1 costs 120,
        // so 200 becomes 80 although the level stays at 1.
        Assert.Equal(moneyAfter, _wallets.Player.Amount);
        Assert.Equal(levelAfter, UpgradesData.GetCurrentLevel(UpgradesData.CarrierSpeedUpgradeId));
        Assert.Equal(levelAfter != level ? [$"upgrade 5 to {levelAfter}"] : [], _probe.Frames[^1]);
    }

    [Fact]
    public void Two_purchases_in_one_frame_that_the_wallet_pays_only_one_of_buy_only_the_first_and_never_go_below_zero()
    {
        // Both upgrades cost 50 at level 0. The first purchase leaves 10, which can't pay for the
        // second, so the wallet has to be checked for each signal and not once per frame.
        _wallets.Player.Amount = 60;
        foreach (var id in new[] { UpgradesData.PlayerCapacityUpgradeId, UpgradesData.PlayerInteractionSpeedUpgradeId })
            _world.Get<MakeUpgradeSignal>(_world.NewEntity()) = new MakeUpgradeSignal { UpgradeId = id, TargetLevel = 1 };

        _systems.Run();

        Assert.Equal(10, _wallets.Player.Amount);
        Assert.Equal((1, 0), (UpgradesData.GetCurrentLevel(UpgradesData.PlayerCapacityUpgradeId), UpgradesData.GetCurrentLevel(UpgradesData.PlayerInteractionSpeedUpgradeId)));
    }

    /// <summary>Notes, each frame, the shop's signals and screen requests and the completed upgrades.</summary>
    private sealed class ShopProbe : IEcsRunSystem
    {
        private readonly Filter<Inc<OpenedShopSignal>> _opened = new();
        private readonly Filter<Inc<ClosedShopSignal>> _closed = new();
        private readonly Filter<Inc<ShowScreenTag>> _screens = new();
        private readonly Filter<Inc<UpgradeCompletedSignal>> _upgrades = new();
        private readonly Pool<ShowScreenTag> _screenPool = new();
        private readonly Pool<UpgradeCompletedSignal> _upgradePool = new();

        /// <summary>
        /// Holds one list for each Run, an empty one for a quiet frame, so Frames[^1] always
        /// describes the latest frame.
        /// </summary>
        public List<List<string>> Frames { get; } = new();

        public void Run()
        {
            var seen = new List<string>();
            // Notes are added in a fixed order of opened, closed, screens and upgrades, and the
            // tests compare whole lists, so reordering these lines breaks their expectations.
            if (_opened.Count > 0) seen.Add("opened");
            if (_closed.Count > 0) seen.Add("closed");
            foreach (var e in _screens) seen.Add($"screen {_screenPool.Get(e).Layer}/{_screenPool.Get(e).ID}");
            foreach (var e in _upgrades) seen.Add($"upgrade {_upgradePool.Get(e).UpgradeId} to {_upgradePool.Get(e).NewLevel}");
            Frames.Add(seen);
        }
    }
}
