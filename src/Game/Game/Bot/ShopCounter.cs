using Brimvale.UI;
using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Scenes;
using Platform.UI;

namespace Brimvale.Bot;

/// <summary>
/// The bot at the open shop: it clicks the buy button of what it came for, first the tab the row is
/// on and then, when the row is out of sight, the wheel over the list, buys on while what it saves
/// for next is an upgrade it can pay, and then clicks the close button, as a person would.
/// </summary>
internal sealed class ShopCounter
{
    /// <summary>A moment between clicks, so each purchase is seen to land.</summary>
    private const float Pause = 0.35f;

    private readonly List<UpgradeButtonComponent> _upgrades = new();
    private readonly List<CloseShopButtonComponent> _closers = new();
    private readonly List<UIPanelTabButton> _tabs = new();
    private float _nextClickTime;

    /// <summary>Every upgrade the shop sells, from its buttons; they are there while the shop is closed too.</summary>
    public IReadOnlyList<UpgradeButtonComponent> Upgrades => _upgrades;

    public void Look(SceneManager scenes)
    {
        _upgrades.Clear();
        _closers.Clear();
        _tabs.Clear();
        foreach (var scene in scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(_upgrades, includeInactive: true);
                root.GetComponentsInChildren(_closers, includeInactive: true);
                root.GetComponentsInChildren(_tabs, includeInactive: true);
            }
    }

    /// <summary>The shop's screen is up.</summary>
    public bool IsOpen => _closers.Any(closer => closer.SceneObject.ActiveInHierarchy);

    /// <summary>One frame at the open shop.</summary>
    public void Serve(JoystickThumb thumb, BotSight sight, int wallet, float time)
    {
        if (thumb.IsHeld)
        {
            thumb.Release(); // the press of the last frame becomes a click
            return;
        }
        if (time < _nextClickTime) return;
        _nextClickTime = time + Pause;
        if (ForSale.Next(sight, _upgrades) is { Upgrade: { button: { } buy } upgrade, Price: var price } && price <= wallet)
        {
            if (TabOf(upgrade) is { IsActive: false, tabButton: { } tab }) Click(thumb, tab);
            else Click(thumb, buy);
        }
        else if (_closers.FirstOrDefault(closer => closer.SceneObject.ActiveInHierarchy)?.button is { } close) Click(thumb, close);
    }

    /// <summary>The tab whose content holds the upgrade's row.</summary>
    private UIPanelTabButton? TabOf(UpgradeButtonComponent upgrade) =>
        _tabs.FirstOrDefault(tab => tab.tabContent is { } content && IsUnder(upgrade.Transform, content.Transform));

    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node.Parent; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Presses the button where it shows, or turns the wheel over its list until it shows whole.</summary>
    private static void Click(JoystickThumb thumb, Button button)
    {
        var rect = button.GetComponent<RectTransform>()!.Rect;
        if (button.GetComponentInParent<ScrollView>() is { } list && (list.Viewport ?? list.GetComponent<RectTransform>()) is { } viewport)
        {
            // Wholly in sight, as a person would have it before pressing; a row cut by the edge may take no press.
            var window = viewport.Rect;
            if (rect.Max.Y > window.Max.Y && list.VerticalNormalizedPosition > 0f) { thumb.Scroll(window.Centre, -1f); return; }
            if (rect.Min.Y < window.Min.Y && list.VerticalNormalizedPosition < 1f) { thumb.Scroll(window.Centre, 1f); return; }
        }
        thumb.Press(rect.Centre);
    }
}
