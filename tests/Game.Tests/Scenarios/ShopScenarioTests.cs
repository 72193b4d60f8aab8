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

    public enum Closer { Button, Escape, Veil }

    private UIPanelTabButton Tab(string label) => FindAll<UIPanelTabButton>().Single(tab => tab.tabLabel!.Text == label);

    private List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in _game.Level.Scene!.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private void OpenShop()
    {
        Press(-_outwards);
        _game.StepUntil(() => ShopIsOpen && ShopScreenShown, "the shop open", maxFrames: 300);
        Release();
    }

    private void WalkOutAndBackIn()
    {
        Tap(CloseButton.GetComponent<RectTransform>()!.Rect.Centre);
        Press(_outwards);
        _game.StepUntil(() => !ShopIsOpen, "the shop closed by walking out", maxFrames: 120);
        _game.Seconds(0.5f);
        Release();
        OpenShop();
    }

    [Theory]
    [InlineData(Closer.Button)]
    [InlineData(Closer.Escape)]
    [InlineData(Closer.Veil)]
    public void The_player_stands_still_while_the_shop_is_open_and_walks_again_once_it_is_closed_by_button_escape_or_veil(Closer closer)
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

        switch (closer)
        {
            case Closer.Escape:
                _game.Input.SetKey(Key.Escape, true);
                _game.Step();
                _game.Input.SetKey(Key.Escape, false);
                break;
            case Closer.Button:
                Tap(CloseButton.GetComponent<RectTransform>()!.Rect.Centre);
                break;
            case Closer.Veil:
                Tap(new Vector2(60, 600)); // beside the panel
                break;
        }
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
    public void Every_row_of_a_built_thing_buys_its_next_level_when_its_button_is_tapped_on_its_tab()
    {
        OpenShop();
        _game.Wallet.Amount = 100_000;
        var list = Find<ScrollView>();
        var window = list.GetComponent<RectTransform>()!;
        var rows = FindAll<UpgradeButtonComponent>();
        Assert.Equal(_game.Config<UpgradesConfig>("configs/upgrades").upgrades.Select(upgrade => upgrade.upgradeId).Order(), rows.Select(row => row.upgradeId).Order());

        // In tab order, so the carrier is hired before the carriers' own upgrades are sold.
        var bought = new List<int>();
        foreach (var label in new[] { "STAFF", "PLAYER", "TOILETS", "SINKS" })
        {
            Tap(Tab(label).GetComponent<RectTransform>()!.Rect.Centre);
            _game.Step(); // the rows of the tab just shown are laid out in the next frame
            foreach (var row in rows.Where(row => row.SceneObject.ActiveInHierarchy))
            {
                var before = UpgradesData.GetCurrentLevel(row.upgradeId);
                var button = row.button!.GetComponent<RectTransform>()!;
                while (button.Rect.Max.Y > window.Rect.Max.Y && list.VerticalNormalizedPosition > 0f) list.ScrollBy(20f);
                Tap(button.Rect.Centre);
                Assert.True(UpgradesData.GetCurrentLevel(row.upgradeId) == before + 1, $"upgrade {row.upgradeId} stayed at level {before}");
                bought.Add(row.upgradeId);
            }
        }
        // A new game has stall 0 and nothing else to improve; stall 0's row is on sale, the others' are not shown.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], bought.Order());
    }

    [Fact]
    public void A_reopened_shop_shows_its_first_tab_from_the_top()
    {
        OpenShop();
        var staff = Tab("STAFF");
        Assert.True(staff.IsActive);
        Tap(Tab("PLAYER").GetComponent<RectTransform>()!.Rect.Centre);
        Assert.False(staff.IsActive);
        Assert.True(Tab("PLAYER").IsActive);
        Tap(staff.GetComponent<RectTransform>()!.Rect.Centre);
        var list = Find<ScrollView>();
        list.ScrollBy(200f);
        Assert.True(list.VerticalNormalizedPosition < 1f);
        Tap(Tab("SINKS").GetComponent<RectTransform>()!.Rect.Centre);

        WalkOutAndBackIn();

        Assert.True(staff.IsActive);
        Assert.False(Tab("SINKS").IsActive);
        Assert.Equal(1f, list.VerticalNormalizedPosition);
    }

    [Fact]
    public void Level_cells_count_the_levels_and_fill_as_they_are_bought_and_a_buildings_fill_once_it_is_built()
    {
        OpenShop();
        UpgradeLevelCellsViewComponent Cells(int upgradeId) => FindAll<UpgradeLevelCellsViewComponent>().Single(view => view.upgradeButton!.upgradeId == upgradeId);
        string[] Names(int upgradeId) => [.. Enumerable.Range(0, Cells(upgradeId).cellsGroup!.Transform.ChildCount).Select(i => Cells(upgradeId).cellsGroup!.Transform.GetChild(i).SceneObject.Name)];
        int Filled(int upgradeId)
        {
            var view = Cells(upgradeId);
            var cells = view.cellsGroup!.Transform;
            return Enumerable.Range(0, cells.ChildCount).Count(i => cells.GetChild(i).SceneObject.GetComponent<Image>()!.Color == view.middleFilledCellSprite.Color);
        }

        // Carriers have no cell for none hired; everything else has one for its plain level.
        Assert.Equal(4, UpgradesData.GetMaxLevel(UpgradesData.AddCarrierUpgradeId));
        Assert.Equal(["LeftCell_image", "MiddleCell_image", "MiddleCell_image", "RightCell_image"], Names(UpgradesData.AddCarrierUpgradeId));
        Assert.Equal(5, Names(UpgradesData.PlayerCapacityUpgradeId).Length);
        Assert.Equal((0, 1), (Filled(UpgradesData.AddCarrierUpgradeId), Filled(UpgradesData.PlayerCapacityUpgradeId)));
        Assert.Equal(0, Filled(UpgradesData.CarrierSpeedUpgradeId)); // nobody to make faster yet

        UpgradesData.SetCurrentLevel(UpgradesData.AddCarrierUpgradeId, 2, _game.World);
        UpgradesData.SetCurrentLevel(UpgradesData.PlayerCapacityUpgradeId, 2, _game.World);
        _game.Step();
        Assert.Equal((2, 3, 1), (Filled(UpgradesData.AddCarrierUpgradeId), Filled(UpgradesData.PlayerCapacityUpgradeId), Filled(UpgradesData.CarrierSpeedUpgradeId)));

        // A stall: plain, tiled, deluxe; stall 0 stands, stall 1 fills once bought.
        const int Stall0 = 7, Stall1 = 8;
        Assert.Equal(["LeftCell_image", "MiddleCell_image", "RightCell_image"], Names(Stall1));
        Assert.Equal((1, 0), (Filled(Stall0), Filled(Stall1)));
        var pad = _game.Pad(0);
        pad.AddMoney(pad.GetRemainingCost());
        _game.StepUntil(() => Filled(Stall1) == 1, "stall 1's first cell filled");
    }
}
