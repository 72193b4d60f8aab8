using Modules.Currency;
using Modules.UI;
using Platform.Diagnostics;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Modules.Currency;

public sealed class WalletUISystemTests : SavedStateTest
{
    private readonly CurrencyPipeline _pipeline;
    private readonly TextLabel _playerLabel;
    private readonly TextLabel _rewardLabel;

    public WalletUISystemTests()
    {
        _pipeline = new CurrencyPipeline();
        _playerLabel = Label(WalletType.Player);
        _rewardLabel = Label(WalletType.RoundReward);
    }

    /// <summary>A wallet element as its screen initialises it, with a label that shows a stale text.</summary>
    private TextLabel Label(WalletType type)
    {
        var element = new SceneObject(type.ToString());
        var ui = element.AddComponent<WalletUI>();
        ui.Wallet = type;
        ui.Text = element.AddComponent<TextLabel>();
        ui.Text.Text = "stale";
        ui.Init(_pipeline.World, _pipeline.World.NewEntity());
        return ui.Text;
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1234567")]
    [InlineData(-25, "0")] // a wallet never goes below 0
    public void A_change_shows_every_wallet_as_a_plain_whole_number(int amount, string shown)
    {
        _pipeline.Wallets.RoundReward.Amount = 8;
        _pipeline.Wallets.Player.Amount = amount;

        _pipeline.Run();

        Assert.Equal(shown, _playerLabel.Text);
        Assert.Equal("8", _rewardLabel.Text);
    }

    [Fact]
    public void A_screen_update_without_any_money_change_refreshes_every_label()
    {
        _pipeline.World.Get<UIUpdate>(_pipeline.World.NewEntity());

        _pipeline.Run();

        Assert.Equal("0", _playerLabel.Text);
        Assert.Equal("0", _rewardLabel.Text);
    }

    [Fact]
    public void Without_a_change_or_a_screen_update_the_labels_are_left_alone()
    {
        _pipeline.Run();

        Assert.Equal("stale", _playerLabel.Text);
        Assert.Equal("stale", _rewardLabel.Text);
    }

    [Fact]
    public void Consuming_offline_earnings_raises_two_changes_that_refresh_the_labels_in_that_frame_only()
    {
        _pipeline.Wallets.Player.Amount = 10;
        _pipeline.Run();
        _pipeline.Wallets.OfflineEarnings.Amount = 40;
        _pipeline.Run();

        _pipeline.Wallets.ConsumeOfflineEarnings();
        Assert.Equal(2, _pipeline.Signals<CurrencyChangedSignal>());
        _pipeline.Run();

        Assert.Equal("50", _playerLabel.Text);
        Assert.Equal(0, _pipeline.Wallets.OfflineEarnings.Amount);

        _playerLabel.Text = "stale";
        _pipeline.Run();
        Assert.Equal("stale", _playerLabel.Text);
    }

    [Fact]
    public void An_element_without_a_label_is_reported_and_left_out()
    {
        var ui = new SceneObject("Broken").AddComponent<WalletUI>();

        ui.Init(_pipeline.World, _pipeline.World.NewEntity());
        _pipeline.World.Get<UIUpdate>(_pipeline.World.NewEntity());
        _pipeline.Run();

        AssertLoggedContaining(LogLevel.Error, "no text label");
        Assert.Equal(2, _pipeline.Signals<WalletUIView>());
    }
}
