using System.Numerics;
using Brimvale.Data;
using Modules.ArcadeIdleMechanic.Clients;
using Modules.ArcadeIdleMechanic.Resources;
using Platform.Animation;

namespace Game.Tests.Scenarios;

/// <summary>The register on the real level: the sign that asks for a cashier, the cashier hired at its pad, and what paying clients carry.</summary>
public sealed class CashierScenarioTests : SavedStateTest
{
    private const int Money = (int)ResourceTypes.Money;
    private const int Paper = (int)ResourceTypes.ToiletPaper;
    private const int CashierPad = 3;

    [Fact]
    public void The_sign_asks_for_a_cashier_while_clients_come_to_pay_until_one_is_hired_who_then_serves_with_the_player_away()
    {
        var game = RestroomGame.Start();
        game.Clients.lowerSpawnCooldownWithoutUpgrades = game.Clients.upperSpawnCooldownWithoutUpgrades = game.Clients.minSpawnCooldown = 1f;
        var register = game.All<CashRegisterComponent>().Single();
        var place = register.cashierPlaceNode!;
        var cashier = place.Find("Cashier")!.SceneObject;
        var sign = place.Find("Hint")!.Find("Hint sign")!.SceneObject;
        var pad = game.Pad(CashierPad);
        var player = game.Object("Player").Transform;
        var stall = game.Inventory("stall_0");
        var registerMoney = game.Inventory("register_money");
        Assert.False(cashier.ActiveSelf);
        Assert.Equal("100", pad.remainingCostText!.Text);
        Assert.False(sign.ActiveSelf); // nobody is coming to pay yet

        game.Play();
        game.StepUntil(() =>
        {
            game.KeepStocked(stall, Paper);
            return sign.ActiveSelf;
        }, "the sign up for a client coming to pay", maxFrames: 60 * 60);
        foreach (var client in game.World.GetFilter([typeof(ClientHasCashRegisterTargetTag)], []))
            Assert.Equal(0, game.World.Get<ResourceInventory>(client).InventoryComponent.Count(Paper)); // the rolls were used

        player.Position = place.Position;
        game.Step(2);
        Assert.False(sign.ActiveSelf); // the player serves
        game.StepUntil(() => registerMoney.Count(Money) > 0, "a client paid the player", maxFrames: 60 * 10);

        game.Wallet.Amount = 100;
        player.Position = pad.Transform.Position;
        game.StepUntil(() => cashier.ActiveInHierarchy, "the cashier hired", maxFrames: 60 * 5);
        Assert.Equal(0, game.Wallet.Amount);
        Assert.True(Vector3.Distance(cashier.Transform.Position, place.Position) < 0.01f);

        // The player goes off to the supply room for good; payments go on, each rung up on the till.
        player.Position = new Vector3(-8f, 0, 3f);
        var paidBefore = registerMoney.Count(Money);
        var till = cashier.GetComponentInChildren<Animator>()!;
        var rungUp = false;
        // Money the player took before leaving may still be landing on the pile, so the payment
        // waited for is one the cashier rang up.
        game.StepUntil(() =>
        {
            game.KeepStocked(stall, Paper);
            rungUp |= till.CurrentState == "PressFlushButton";
            return rungUp && registerMoney.Count(Money) > paidBefore;
        }, "a client paid the hired cashier, rung up on the till", maxFrames: 60 * 60);
        Assert.False(sign.ActiveSelf);
    }

    [Fact]
    public void A_hired_cashier_is_back_at_the_register_after_a_restart()
    {
        var game = RestroomGame.Start();
        game.Play();
        game.Wallet.Amount = 100;
        var pad = game.Pad(CashierPad);
        game.Object("Player").Transform.Position = pad.Transform.Position;
        game.StepUntil(() => !pad.SceneObject.ActiveSelf, "the cashier hired", maxFrames: 60 * 5);

        game.Stop();
        ForgetLoadedState();
        var restarted = RestroomGame.Start();

        var place = restarted.All<CashRegisterComponent>().Single().cashierPlaceNode!;
        Assert.True(place.Find("Cashier")!.SceneObject.ActiveInHierarchy);
        Assert.False(restarted.Pad(CashierPad).SceneObject.ActiveSelf);
    }
}
