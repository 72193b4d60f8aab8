using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.Currency;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>On the very first launch, gives the player the starting money, once for good.</summary>
public sealed class FirstStartGiveResources(ResourcesConfig resourcesConfig) : IEcsInitSystem
{
    private EcsWorld _world = null!;
    private WalletsFacade _wallets = null!;

    public void Init()
    {
        if (!IdleGameSaveLoader.IsFirstLaunch) return;

        _wallets.Player.Amount += resourcesConfig.firstLaunchPlayerMoney;
        IdleGameSaveLoader.IsFirstLaunch = false;
        _world.Get<SaveIdleGameTag>(_world.NewEntity());
    }
}
