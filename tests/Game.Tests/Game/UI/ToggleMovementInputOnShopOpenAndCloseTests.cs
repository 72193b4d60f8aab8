/*
 * Checks that opening a shop asks for the joystick to go off and closing it asks for it to go on.
 * Each test creates shop entities with signals, runs the system once and reads the raised requests
 * back as a string of words. The world belongs to one test, so the string covers just that test's
 * run.
 */
using Brimvale.Player;
using Brimvale.UI;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;

namespace Game.Tests.Game.UI;

public sealed class ToggleMovementInputOnShopOpenAndCloseTests
{
    private readonly EcsWorld _world = new();
    private readonly SystemGroup _group;

    public ToggleMovementInputOnShopOpenAndCloseTests()
    {
        _group = new SystemGroup(_world).Add(new ToggleMovementInputOnShopOpenAndClose());
        _group.Init();
    }

    /// <summary>
    /// Signals are attached by Get, which adds what is missing. With isShop false the entity
    /// carries the signals but no UpgradeStore, which the system needs in order to listen.
    /// </summary>
    private int Shop(bool opened, bool closed, bool isShop = true)
    {
        var entity = _world.NewEntity();
        if (isShop) _world.Get<UpgradeStore>(entity);
        if (opened) _world.Get<OpenedShopSignal>(entity);
        if (closed) _world.Get<ClosedShopSignal>(entity);
        return entity;
    }

    /// <summary>The requests of the run, in the order they were raised.</summary>
    private string Requests()
    {
        // The filter already requires the signal, so the Get below reads an existing request and
        // does not attach a new one.
        var requests = _world.GetFilter([typeof(ToggleJoystickSignal)], []);
        var raised = new List<string>();
        for (var i = 0; i < requests.Count; i++) raised.Add(_world.Get<ToggleJoystickSignal>(requests[i]).IsEnabled ? "on" : "off");
        return string.Join(" ", raised);
    }

    [Theory]
    [InlineData(true, false, "off")]
    [InlineData(false, true, "on")]
    [InlineData(true, true, "off on")] // so the joystick ends up on
    [InlineData(false, false, "")]
    public void The_joystick_goes_off_when_the_shop_opens_and_on_when_it_closes(bool opened, bool closed, string requests)
    {
        Shop(opened: false, closed: false); // a quiet shop adds nothing
        Shop(opened, closed);

        _group.Run();

        Assert.Equal(requests, Requests());
    }

    [Fact]
    public void Two_shops_opening_in_one_frame_ask_once_and_shop_signals_off_a_shop_are_not_heard()
    {
        Shop(opened: true, closed: false);
        Shop(opened: true, closed: false);
        // If this entity were heard, its closing would add an "on" to the expected single "off".
        Shop(opened: false, closed: true, isShop: false);

        _group.Run();

        Assert.Equal("off", Requests());
    }
}
