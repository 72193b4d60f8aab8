/*
 * Checks where the currency group gets its wallets: from the application container when a started
 * AppContainer holds a WalletsFacade, otherwise from a facade made for the pipeline itself. The
 * store has to be filled before a pipeline or installer runs, because the player's saved amount is
 * read when the wallets are created. The remaining tests run CurrencyInstaller against a bare
 * Container, or run a frame to see the signals removed.
 */
using Lanterfold.Frame.Container;
using Modules.Currency;
using Platform.Diagnostics;
using Platform.Scenes;

namespace Game.Tests.Modules.Currency;

public sealed class CurrencyProviderTests : SavedStateTest, IDisposable
{
    private readonly ConfigFile _file = new();

    // Re-implemented so the config file goes too; the base then forgets the loaded state.
    void IDisposable.Dispose()
    {
        _file.Dispose();
        Dispose();
    }

    private static AppContainer StartApp(AAssetInstaller installer)
    {
        var root = new SceneObject("App");
        var app = root.AddComponent<AppContainer>();
        // The installers are set before the object joins the scene, so they are in place by the
        // time the container is asked for its wallets.
        app.SetAuthored([installer], []);
        Scene.CreateStandalone("Start").Add(root);
        return app;
    }

    [Fact]
    public void Without_the_application_container_the_pipeline_gets_three_wallets_of_its_own_with_the_players_money()
    {
        Store.SetInt("c_wallet_0", 70);
        // The saved 20 is there to be ignored: only wallet 0 is read back on creation, hence 70,
        // 0, 0 below.
        Store.SetInt("c_wallet_1", 20);

        var pipeline = new CurrencyPipeline();

        Assert.Equal(CurrencyProvider.GroupName, pipeline.Group.Name);
        Assert.IsType<WalletUISystem>(Assert.Single(pipeline.Group.Members));
        Assert.Equal([70, 0, 0], pipeline.Wallets.Wallets.Select(w => w.Amount));
        pipeline.Wallets.Player.Amount = 75;
        Assert.Equal(1, pipeline.Signals<CurrencyChangedSignal>());
    }

    [Fact]
    public void The_application_wallets_serve_every_pipeline_bound_to_its_world()
    {
        var app = StartApp(_file.Load<CurrencyInstaller>("\"_totalWallets\": 4"));
        var installed = app.Component<WalletsFacade>();
        var first = new CurrencyPipeline();

        var second = new CurrencyPipeline();
        // Both pipelines share one facade, and the second was bound last, so this change is
        // signalled in its world and not in the first.
        second.Wallets.Player.Amount = 5;

        Assert.Same(installed, first.Wallets);
        Assert.Same(installed, second.Wallets);
        Assert.Equal(4, installed.Wallets.Length);
        Assert.Equal(0, first.Signals<CurrencyChangedSignal>());
        Assert.Equal(1, second.Signals<CurrencyChangedSignal>());
    }

    [Fact]
    public void The_installer_makes_three_wallets_by_default_without_a_world_and_with_the_players_money()
    {
        Store.SetInt("c_wallet_0", 9);
        var container = new Container();

        new CurrencyInstaller().Install(container);

        var wallets = container.Component<WalletsFacade>();
        Assert.Equal([9, 0, 0], wallets.Wallets.Select(w => w.Amount));
    }

    [Fact]
    public void An_installer_authored_with_too_few_wallets_is_reported_and_makes_the_three_the_game_uses()
    {
        var container = new Container();

        _file.Load<CurrencyInstaller>("\"_totalWallets\": 1").Install(container);

        Assert.Equal(3, container.Component<WalletsFacade>().Wallets.Length);
        AssertLoggedContaining(LogLevel.Error, "_totalWallets");
    }

    [Fact]
    public void Change_signals_end_with_the_frame()
    {
        var pipeline = new CurrencyPipeline();
        pipeline.Wallets.Player.Amount = 1;

        // The end-of-frame group runs last in the same Run and removes the signal.
        pipeline.Run();

        Assert.Equal(0, pipeline.Signals<CurrencyChangedSignal>());
    }
}
