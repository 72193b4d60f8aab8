using Modules.UI;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Upgrades;

/// <summary>Closes each shop asked to close: it is no longer marked open, says so for a frame and hides its screen's layer.</summary>
public sealed class CloseUpgradesStore : IEcsRunSystem
{
    private readonly Filter<Inc<UpgradeStore, CloseShopTag>> _toClose = new();
    private readonly Pool<CloseShopTag> _closeRequests = new();
    private readonly Pool<ShopIsOpenedTag> _opened = new();
    private readonly Pool<ClosedShopSignal> _closedSignals = new();
    private EcsWorld _world = null!;

    public void Run()
    {
        foreach (var shop in _toClose)
        {
            _opened.Del(shop);
            _closeRequests.Del(shop);
            _closedSignals.Get(shop);
            ShowScreenTag.Request(_world, UpgradeStore.ScreenLayer, ShowScreenTag.HideLayerID);
        }
    }
}
