/*
 * Drives WalletUISystem through a CurrencyPipeline whose frames last 0.1 s, with one label for the
 * player's wallet and one for the round reward. Tests change amounts through the facade or add a
 * UIUpdate entity, run frames and read the label texts. Labels start as "stale", so a test can
 * tell a label that was written from one that was left alone. The store and the logged messages
 * come from the base class.
 */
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
        // The pipeline comes first because Label registers its element in the pipeline's world.
        _pipeline = new CurrencyPipeline();
        _playerLabel = Label(WalletType.Player);
        _rewardLabel = Label(WalletType.RoundReward);
    }

    /// <summary>A wallet element as its screen initialises it, with a label that shows a stale text.</summary>
    private TextLabel Label(WalletType type)
    {
        var element = new SceneObject(type.ToString());
        var ui = element.AddComponent<WalletUI>();
        // Wallet and Text are set before Init, which reports an element that has no label and
        // registers no view for it.
        ui.Wallet = type;
        ui.Text = element.AddComponent<TextLabel>();
        ui.Text.Text = "stale";
        ui.Init(_pipeline.World, _pipeline.World.NewEntity());
        return ui.Text;
    }

    /// <summary>Frames enough for any count to end.</summary>
    private void RunCount()
    {
        // The bound lies one frame beyond CountSeconds, so rounding in the summed float time
        // cannot stop the loop before the count has ended.
        for (var t = 0f; t <= WalletUISystem.CountSeconds + _pipeline.Time.DeltaTime; t += _pipeline.Time.DeltaTime) _pipeline.Run();
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1.23M")]
    [InlineData(-25, "0")] // a wallet never goes below 0
    public void A_change_shows_every_wallet_by_its_short_amount_once_counted_up(int amount, string shown)
    {
        // This change raises a signal whatever the player's amount does, and one signal refreshes
        // both labels.
        _pipeline.Wallets.RoundReward.Amount = 8;
        _pipeline.Wallets.Player.Amount = amount;

        RunCount();

        Assert.Equal(shown, _playerLabel.Text);
        Assert.Equal("8", _rewardLabel.Text);
    }

    [Fact]
    public void Money_coming_in_is_counted_up_to_and_money_spent_drops_at_once()
    {
        // The first amount a label gets is shown as it is.
        _pipeline.Wallets.Player.Amount = 0;
        // Assigning 0 to a wallet already at 0 still has to raise a signal, since without one the
        // label would stay "stale".
        _pipeline.Run();
        Assert.Equal("0", _playerLabel.Text);

        _pipeline.Wallets.Player.Amount = 100;
        _pipeline.Run();
        // A fifth of the count in the first tenth of a second.
        Assert.Equal("20", _playerLabel.Text);
        // The count is linear: each 0.1 s frame adds a fifth of the 100 gained, so 20 is followed
        // by 40.
        _pipeline.Run();
        Assert.Equal("40", _playerLabel.Text);
        RunCount();
        Assert.Equal("100", _playerLabel.Text);

        _pipeline.Wallets.Player.Amount = 30;
        _pipeline.Run();
        Assert.Equal("30", _playerLabel.Text);

        // Spending in the middle of a count never shows more than is left.
        _pipeline.Wallets.Player.Amount = 130;
        // This frame brings the count from 30 to 50, a fifth of the way to 130. The wallet then
        // falls to 40, below what is shown, so the label has to drop at once instead of counting
        // on.
        _pipeline.Run();
        _pipeline.Wallets.Player.Amount = 40;
        _pipeline.Run();
        Assert.Equal("40", _playerLabel.Text);
    }

    [Fact]
    public void A_screen_shown_starts_on_the_amount_without_counting()
    {
        _pipeline.Wallets.Player.Amount = 500;
        // A shown screen is announced by a UIUpdate on an entity of its own. Only one frame
        // follows, so 500 has to appear without intermediate steps.
        _pipeline.World.Get<UIUpdate>(_pipeline.World.NewEntity());

        _pipeline.Run();

        Assert.Equal("500", _playerLabel.Text);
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
    public void Consuming_offline_earnings_raises_two_changes_that_refresh_the_labels_until_counted_only()
    {
        _pipeline.Wallets.Player.Amount = 10;
        RunCount();
        _pipeline.Wallets.OfflineEarnings.Amount = 40;
        RunCount();

        _pipeline.Wallets.ConsumeOfflineEarnings();
        // One change is the player's wallet going from 10 to 50, the other the offline earnings
        // going from 40 to 0.
        Assert.Equal(2, _pipeline.Signals<CurrencyChangedSignal>());
        RunCount();

        Assert.Equal("50", _playerLabel.Text);
        Assert.Equal(0, _pipeline.Wallets.OfflineEarnings.Amount);

        // The count is over and its signals are gone, so a text written by hand has to survive the
        // next frame.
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
        // The two views are those made in the constructor; the broken element adds none.
        Assert.Equal(2, _pipeline.Signals<WalletUIView>());
    }
}
