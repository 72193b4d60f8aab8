namespace Modules.Currency;

/// <summary>The index of a wallet in <see cref="WalletsFacade"/>.</summary>
public enum WalletType
{
    /// <summary>The player's spendable money.</summary>
    Player = 0,
    /// <summary>Money earned in the current round, paid out when it completes.</summary>
    RoundReward = 1,
    /// <summary>Money earned while the game was not running, paid out on demand.</summary>
    OfflineEarnings = 2,
}
