using Modules.ArcadeIdleMechanic.SaveLoad;
using Modules.Currency;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// On the very first launch, gives the player the starting money, once for good. The pipeline starts
/// after the frame's save step has run, so the flag is saved here at once: the gift and the word that
/// it was given reach the disk in the same commit, and a crash can never give it twice.
/// </summary>
public sealed class FirstStartGiveResources(ResourcesConfig resourcesConfig) : IEcsInitSystem
{
    private WalletsFacade _wallets = null!;
    private IdleGameSave _save = null!;

    public void Init()
    {
        if (!_save.IsFirstLaunch) return;

        _wallets.Player.Add(resourcesConfig.firstLaunchPlayerMoney);
        _save.IsFirstLaunch = false;
        _save.Save();
    }
}
