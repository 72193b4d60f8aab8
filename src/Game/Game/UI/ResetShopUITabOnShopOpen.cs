using Modules.ArcadeIdleMechanic.Upgrades;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>A shop opens on its default tab, scrolled to the top, whatever was looked at last time.</summary>
public sealed class ResetShopUITabOnShopOpen : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeStore, OpenedShopSignal>> _opened = new();
    private readonly Filter<Inc<UpgradeShopUIResetter>> _resetters = new();
    private readonly Pool<UpgradeShopUIResetter> _resetterPool = new();

    public void Run()
    {
        if (_opened.Count == 0) return;
        foreach (var entity in _resetters)
        {
            var tab = _resetterPool.Get(entity).DefaultTab;
            tab.ActivateTab();
            tab.ScrollToTop();
        }
    }
}
