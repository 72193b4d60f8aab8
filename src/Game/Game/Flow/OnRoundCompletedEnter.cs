using Lanterfold.Frame.States;
using Modules.Currency;
using Modules.LevelSpawner;
using Modules.UI;
using Platform.Ecs;

namespace Brimvale.Flow;

/// <summary>The round is won: its screen, the round reward paid to the player, and the next level's index saved.</summary>
public sealed class OnRoundCompletedEnter : IEcsRunSystem
{
    private readonly Filter<Inc<RoundCompletedState, StateEnter>> _entered = new();
    private WalletsFacade _wallets = null!;
    private Progression _progression = null!;
    private EcsWorld _world = null!;

    public void Run()
    {
        if (_entered.Count == 0) return;
        ShowScreenTag.Request(_world, Layers.MainLayer, (int)MainScreens.RoundCompleted);
        _wallets.TransitRewardToPlayer();
        _progression.CurrentLevel++;
        _progression.Save();
    }
}
