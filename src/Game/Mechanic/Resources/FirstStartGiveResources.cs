using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.Currency;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>On the very first launch, gives the player the starting money, once for good.</summary>
public sealed class FirstStartGiveResources(ResourcesConfig resourcesConfig) : IEcsInitSystem
{
    private EcsWorld _world = null!;
    private WalletsFacade _wallets = null!;
    private IdleGameSave _save = null!;

    public void Init()
    {
        if (!_save.IsFirstLaunch) return;

        _wallets.Player.Amount += resourcesConfig.firstLaunchPlayerMoney;
        _save.IsFirstLaunch = false;
        _world.Get<SaveIdleGameTag>(_world.NewEntity());
    }
}
