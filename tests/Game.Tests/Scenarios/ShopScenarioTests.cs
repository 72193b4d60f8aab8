using System.Numerics;
using Brimvale.UI;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.Joystick;
using Modules.UI;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Scenarios;

/// <summary>The upgrade shop at the manager's desk, walked into and closed as a person would.</summary>
public sealed class ShopScenarioTests : SavedStateTest
{
    private static readonly Vector2 ScreenCentre = new(640, 360);
    private const float DragPixels = 100f;

    private readonly RestroomGame _game;
    private readonly Transform _player;
    private readonly Vector3 _zone;
    /// <summary>Flat, from the desk out through the middle of its zone.</summary>
    private readonly Vector2 _outwards;

    public ShopScenarioTests()
    {
        _game = RestroomGame.StartPastTheTutorial();
        _game.StopClients();
        _player = _game.Object("Player").Transform;
        var zone = _game.Object("Shop zone").Transform;
        _zone = zone.Position;
        var away = zone.Position - zone.Parent!.Position;
        _outwards = Vector2.Normalize(new Vector2(away.X, away.Z));
        Tap(ScreenCentre);
        // Two metres out from the zone's middle, facing the desk.
        _player.Position = _zone + new Vector3(_outwards.X, 0, _outwards.Y) * 2f;
        _game.Step();
    }

    private int Shop => _game.World.GetFilter([typeof(UpgradeStore)], [])[0];
    private bool ShopIsOpen => _game.World.Has<ShopIsOpenedTag>(Shop);
    private CloseShopButtonComponent CloseButton => Find<CloseShopButtonComponent>();
    private bool ShopScreenShown => CloseButton.SceneObject.ActiveInHierarchy;
    private bool JoystickShown => Find<JoystickPanel>().IsBodyShown;
    /// <summary>The HUD's money counter; the shop shows its own.</summary>
    private bool HudMoneyShown => Find<HiddenWhileLayerIsShown>().SceneObject.ActiveInHierarchy;
    private Vector2 PlayerOnFloor => new(_player.Position.X, _player.Position.Z);

    private T Find<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in _game.Level.Scene!.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found);
    }

    private void Tap(Vector2 at)
    {
        _game.Seconds(0.5f);
        _game.Input.SetPointer(at, held: true);
        _game.Step();
        _game.Input.SetPointer(at, held: false);
        _game.Step();
    }

    /// <summary>The pointer held and dragged from the screen's centre, as seen from above (screen up is north).</summary>
    private void Drag(Vector2 direction)
    {
        var offset = Vector2.Normalize(direction) * DragPixels;
        _game.Input.SetPointer(ScreenCentre + new Vector2(offset.X, -offset.Y), held: true);
    }

    private void Press(Vector2 direction)
    {
        _game.Input.SetPointer(ScreenCentre, held: true);
        _game.Step();
        Drag(direction);
    }

    private void Release()
    {
        _game.Input.SetPointer(ScreenCentre, held: false);
        _game.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_stands_still_while_the_shop_is_open_and_walks_again_once_it_is_closed_by_button_or_escape(bool escape)
    {
        // Walking at the desk, he stops in its zone the moment the shop comes up, the drag still held.
        Press(-_outwards);
        _game.StepUntil(() => ShopIsOpen, "the shop open", maxFrames: 300);
        _game.Step(2);
        Assert.True(ShopScreenShown);
        Assert.False(JoystickShown);
        Assert.False(HudMoneyShown);
        var standing = PlayerOnFloor;
        Assert.InRange(Vector2.Distance(standing, new Vector2(_zone.X, _zone.Z)), 0, 0.75f);

        // Dragging about in the list walks him nowhere.
        foreach (var direction in new[] { Vector2.UnitY, -Vector2.UnitY, _outwards })
        {
            Drag(direction);
            _game.Seconds(0.3f);
        }
        Assert.Equal(standing, PlayerOnFloor);
        Assert.False(JoystickShown);
        Release();

        if (escape)
        {
            _game.Input.SetKey(Key.Escape, true);
            _game.Step();
            _game.Input.SetKey(Key.Escape, false);
        }
        else Tap(CloseButton.GetComponent<RectTransform>()!.Rect.Centre);
        _game.Step(2);
        Assert.False(ShopScreenShown);
        Assert.True(HudMoneyShown);
        Assert.True(ShopIsOpen); // still stood in: it does not come up again

        // The joystick is his again: he walks out, which closes the shop for good.
        Press(_outwards);
        _game.Step();
        Assert.True(JoystickShown);
        _game.StepUntil(() => !ShopIsOpen, "the shop closed by walking out", maxFrames: 120);
        _game.Seconds(0.5f);
        Release();
        Assert.True(Vector2.Distance(PlayerOnFloor, standing) > 1f);
        Assert.False(ShopScreenShown);

        // And walking back in opens it again.
        Press(-_outwards);
        _game.StepUntil(() => ShopIsOpen && ShopScreenShown, "the shop open again", maxFrames: 300);
        Release();
    }

    [Fact]
    public void Every_row_of_the_shop_buys_its_next_level_when_its_button_is_tapped()
    {
        Press(-_outwards);
        _game.StepUntil(() => ShopIsOpen && ShopScreenShown, "the shop open", maxFrames: 300);
        Release();
        _game.Wallet.Amount = 100_000;
        var list = Find<ScrollView>();
        var window = list.GetComponent<RectTransform>()!;
        var rows = new List<UpgradeButtonComponent>();
        list.SceneObject.GetComponentsInChildren(rows);
        Assert.Equal(_game.Config<UpgradesConfig>("configs/upgrades").upgrades.Select(upgrade => upgrade.upgradeId).Order(), rows.Select(row => row.upgradeId).Order());

        // In list order, so the carrier is hired before the carriers' own upgrades are sold.
        foreach (var row in rows)
        {
            var before = UpgradesData.GetCurrentLevel(row.upgradeId);
            var button = row.button!.GetComponent<RectTransform>()!;
            list.VerticalNormalizedPosition = 1f;
            while (button.Rect.Max.Y > window.Rect.Max.Y && list.VerticalNormalizedPosition > 0f) list.ScrollBy(20f);
            Tap(button.Rect.Centre);
            Assert.True(UpgradesData.GetCurrentLevel(row.upgradeId) == before + 1, $"upgrade {row.upgradeId} stayed at level {before}");
        }
    }
}
