using Modules.UI;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>Opens each shop asked to open: it is marked open, says so for a frame and shows its screen.</summary>
public sealed class OpenUpgradesStore : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeStore, OpenShopTag>> _toOpen = new();
    private readonly Pool<OpenShopTag> _openRequests = new();
    private readonly Pool<ShopIsOpenedTag> _opened = new();
    private readonly Pool<OpenedShopSignal> _openedSignals = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var shop in _toOpen)
        {
            _opened.Get(shop);
            _openRequests.Del(shop);
            _openedSignals.Get(shop);
            ShowScreenTag.Request(_world, UpgradeStore.ScreenLayer, UpgradeStore.ScreenId);
        }
    }
}
