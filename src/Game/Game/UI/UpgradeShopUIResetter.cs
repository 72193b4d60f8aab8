namespace Brimvale.UI;

/// <summary>On the shop screen's entity: the tab the shop opens on.</summary>
public struct UpgradeShopUIResetter
{
    public UIPanelTabButton DefaultTab;
}
