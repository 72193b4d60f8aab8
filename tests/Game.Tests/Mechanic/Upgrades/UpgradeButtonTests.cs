/*
 * Tests the upgrade shop's buttons in a headless scene with real wallets and the two systems
 * behind them. The constructor starts the host, binds the wallets to an application container in
 * the active scene and builds the system group. Button then assembles a row by hand, Press clicks
 * it and runs one frame, and View reads what the player would see. Levels live in the static save
 * loader, wallets in the fixture, and a button's view follows both.
 */
using Lanterfold.Frame.Container;
using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.Currency;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Mechanic.Upgrades;

/// <summary>The shop's buttons: description, price or "MAX", when they can be pressed and what a press buys.</summary>
public sealed class UpgradeButtonTests : SavedStateTest, IDisposable
{
    /// <summary>Prices 50, 120 and 300 for every upgrade but the last, whose first level is free; each with its own description.</summary>
    private static readonly UpgradesConfig Upgrades = new()
    {
        upgrades = [.. Enumerable.Range(0, 7).Select(id => new UpgradesParameters
        {
            upgradeId = id, description = $"Upgrade {id}", valueIncreasePerLevel = 1,
            pricesByLevel = id == FreeFirstLevelUpgradeId ? [0, 120, 300] : [50, 120, 300],
        })],
    };

    /// <summary>
    /// The static table above can use this although it is declared later, because a constant is
    /// fixed at compile time and does not depend on initialisation order.
    /// </summary>
    private const int FreeFirstLevelUpgradeId = UpgradesData.ClientInteractionSpeedUpgradeId;

    private readonly HeadlessHost _host;
    private readonly EcsWorld _world = new();
    private readonly WalletsFacade _wallets;
    private readonly SystemGroup _systems;

    public UpgradeButtonTests()
    {
        // The upgrades are loaded through a callback given to the host, which also receives the
        // test's Store.
        _host = HeadlessHost.With(_ => { }, Store, LoadUpgrades);
        _wallets = new WalletsFacade(3, _world);
        var app = new SceneObject("App").AddComponent<AppContainer>();
        _host.Scenes.ActiveScene!.Add(app.SceneObject);
        // Buttons get their wallets from this container, so it must be in the scene and bound
        // before a button is initialised.
        app.Bind(_wallets);
        // Purchases run before the views are refreshed, so a button shows its new price in the
        // frame of the press. The signals are deleted last, after both systems have seen them, so
        // they do not carry over to the next run.
        _systems = new SystemGroup(_world)
            .Add(new MakeUpgrades()).Add(new UpdateUpgradeButtonViews())
            .DelHere<MakeUpgradeSignal>().DelHere<UpgradeCompletedSignal>().DelHere<CurrencyChangedSignal>();
        _systems.Inject(_wallets).Init();
    }

    /// <summary>
    /// The loader goes first because the upgrade table works from the levels it holds.
    /// </summary>
    private static void LoadUpgrades()
    {
        IdleGameSaveLoader.Load(new UnlockablesConfig(), Upgrades);
        UpgradesData.Init(Upgrades);
    }

    /// <summary>A button of the test's game, or of <paramref name="game"/>.</summary>
    private UpgradeButtonComponent Button(int upgradeId, HeadlessHost? game = null)
    {
        // Label, price and button are separate child objects, as the component expects references
        // to all three. They are set before the row joins the scene, and Init comes last, when the
        // scene to search for wallets is known.
        var row = new SceneObject($"Upgrade {upgradeId}");
        var button = new UpgradeButtonComponent
        {
            upgradeId = upgradeId,
            upgradesConfig = Upgrades,
            descriptionText = Child<TextLabel>(row, "Description"),
            priceText = Child<TextLabel>(row, "Price"),
            button = Child<Button>(row, "Buy"),
        };
        row.AddComponent(button);
        (game ?? _host).Scenes.ActiveScene!.Add(row);
        button.Init(_world, screenEntity: 0);
        return button;
    }

    private static T Child<T>(SceneObject parent, string name) where T : SceneComponent, new()
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// The click alone buys nothing; the level and the wallet change when the systems run.
    /// </summary>
    private void Press(UpgradeButtonComponent button)
    {
        button.button!.OnPointerClick(new PointerEventData());
        _systems.Run();
    }

    /// <summary>
    /// Price and usability are paired so that one assertion compares both and a failure shows both.
    /// </summary>
    private static (string Price, bool Usable) View(UpgradeButtonComponent button) => (button.priceText!.Text, button.button!.IsUsable);

    [Fact]
    public void A_button_shows_its_description_and_the_next_price_and_buys_level_after_level_up_to_MAX()
    {
        _wallets.Player.Amount = 1000;
        var button = Button(UpgradesData.PlayerCapacityUpgradeId);
        Assert.Equal("Upgrade 0", button.descriptionText!.Text);
        Assert.Equal(("50", true), View(button));

        Press(button);
        Assert.Equal(1, UpgradesData.GetCurrentLevel(UpgradesData.PlayerCapacityUpgradeId));
        Assert.Equal(950, _wallets.Player.Amount);
        Assert.Equal(("120", true), View(button));

        // Two more presses take 120 and 300 from 950, which leaves 530 and uses up the three
        // levels.
        Press(button);
        Press(button);
        Assert.Equal(530, _wallets.Player.Amount);
        Assert.Equal((UpgradeButtonComponent.MaxLevelText, false), View(button));
    }

    [Fact]
    public void A_button_the_player_cannot_pay_does_nothing_and_becomes_usable_in_the_frame_his_money_suffices()
    {
        _wallets.Player.Amount = 40;
        var buttons = new[] { Button(0), Button(1) };
        Assert.All(buttons, button => Assert.Equal(("50", false), View(button)));

        // Calls the handler directly, past the unusable button, so the refusal has to come from
        // the check of the money and not from the disabled control.
        buttons[0].UpgradeClicked();
        _systems.Run();
        Assert.Equal(0, UpgradesData.GetCurrentLevel(0));

        // Nobody refreshes the buttons by hand here: the run has to notice that 60 now covers the
        // price of 50.
        _wallets.Player.Amount = 60;
        _systems.Run();
        Assert.All(buttons, button => Assert.Equal(("50", true), View(button)));
    }

    [Fact]
    public void Money_a_later_group_adds_after_the_buttons_looked_makes_them_usable_in_the_next_frame()
    {
        _wallets.Player.Amount = 40;
        var button = Button(0);
        // This run clears the signal of the first amount, so the one deleted below belongs to the
        // change to 60.
        _systems.Run();

        // Paid in by a group after the mechanic: its change is announced after the buttons ran, and gone by the next frame.
        _wallets.Player.Amount = 60;
        _world.Del<CurrencyChangedSignal>(_world.GetFilter([typeof(CurrencyChangedSignal)], [])[0]);
        Assert.Equal(("50", false), View(button));
        // No signal is left at this point, so the buttons have to find the new amount without
        // being told of it.
        _systems.Run();

        Assert.Equal(("50", true), View(button));
    }

    [Theory]
    [InlineData(UpgradesData.CarrierCapacityUpgradeId)]
    [InlineData(UpgradesData.CarrierInteractionSpeedUpgradeId)]
    [InlineData(UpgradesData.CarrierSpeedUpgradeId)]
    public void A_carrier_upgrade_waits_for_the_first_carrier_and_shows_MAX_only_once_one_is_hired(int upgradeId)
    {
        _wallets.Player.Amount = 1000;
        var button = Button(upgradeId);
        var hire = Button(UpgradesData.AddCarrierUpgradeId);
        Assert.Equal(("50", false), View(button));

        IdleGameSaveLoader.SetUpgradeLevel(upgradeId, 3); // bought up while carriers were kept, say
        // Setting the level in the loader raises no signal, so the view is refreshed by hand.
        button.UpdateButtonView();
        // Level 3 is the last one, yet without a carrier the button shows the first price and
        // stays unusable.
        Assert.Equal(("50", false), View(button));

        // Hiring costs 50 of the 1000. The same frame must also refresh the waiting button, which
        // now shows its real level.
        Press(hire);
        Assert.Equal((UpgradeButtonComponent.MaxLevelText, false), View(button));

        // Back at level 0, with a carrier hired and 950 left, the first price of 50 can be paid.
        IdleGameSaveLoader.SetUpgradeLevel(upgradeId, 0);
        button.UpdateButtonView();
        Assert.Equal(("50", true), View(button));
    }

    [Fact]
    public void Exactly_the_price_in_the_wallet_makes_the_button_usable_and_buys_the_level()
    {
        // The boundary case: the amount equals the price, so a strict comparison would wrongly
        // refuse it.
        _wallets.Player.Amount = 50;
        var button = Button(UpgradesData.PlayerCapacityUpgradeId);
        Assert.Equal(("50", true), View(button));

        Press(button);

        Assert.Equal((0, 1), (_wallets.Player.Amount, UpgradesData.GetCurrentLevel(UpgradesData.PlayerCapacityUpgradeId)));
        // The purchase empties the wallet, so the next price of 120 is shown but cannot be paid.
        Assert.Equal(("120", false), View(button));
    }

    [Fact]
    public void A_level_whose_price_is_0_can_be_bought_with_an_empty_wallet_and_the_next_one_cannot()
    {
        // With 0 in the wallet a price of 0 still counts as payable, and the label shows "0" like
        // any other price.
        _wallets.Player.Amount = 0;
        var button = Button(FreeFirstLevelUpgradeId);
        Assert.Equal(("0", true), View(button));

        Press(button);

        Assert.Equal((0, 1), (_wallets.Player.Amount, UpgradesData.GetCurrentLevel(FreeFirstLevelUpgradeId)));
        Assert.Equal(("120", false), View(button));
        // The second press must change nothing, since 120 cannot be paid from 0.
        Press(button);
        Assert.Equal((0, 1), (_wallets.Player.Amount, UpgradesData.GetCurrentLevel(FreeFirstLevelUpgradeId)));
    }

    [Fact]
    public void Without_the_applications_wallets_a_button_says_so_and_cannot_be_used()
    {
        // The second host gets no application container in its scene, and the row is added to that
        // scene, so the search for wallets comes up empty.
        var button = Button(0, HeadlessHost.With(_ => { }, Store, LoadUpgrades));

        // The price comes from the config and is still shown; only the use of the button depends
        // on the wallets.
        Assert.Equal(("50", false), View(button));
        AssertLoggedContaining(LogLevel.Error, "found no wallets");
    }
}
