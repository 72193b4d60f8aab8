using Platform.Ecs;

namespace Modules.Currency;

/// <summary>
/// The game's wallets, indexed by <see cref="WalletType"/>. Only the player's money is read back
/// from the store when the facade is made: round rewards and offline earnings start at 0.
/// </summary>
public sealed class WalletsFacade
{
    public WalletsFacade(int count) : this(count, null) { }

    public WalletsFacade(int count, EcsWorld? world)
    {
        Wallets = new Wallet[count];
        for (int id = 0; id < count; id++)
        {
            var wallet = world is null ? new Wallet(id) : new Wallet(world, id);
            if (id != (int)WalletType.RoundReward && id != (int)WalletType.OfflineEarnings) wallet.Load();
            Wallets[id] = wallet;
        }
    }

    /// <summary>Element i has id i.</summary>
    public Wallet[] Wallets { get; }

    public Wallet Player => Wallets[(int)WalletType.Player];
    public Wallet RoundReward => Wallets[(int)WalletType.RoundReward];
    public Wallet OfflineEarnings => Wallets[(int)WalletType.OfflineEarnings];

    public Wallet Get(WalletType type) => Wallets[(int)type];

    /// <summary>Announces every later change in <paramref name="world"/>.</summary>
    public void BindWorld(EcsWorld world)
    {
        foreach (var wallet in Wallets) wallet.SetWorld(world);
    }

    public void Save()
    {
        foreach (var wallet in Wallets) wallet.Save();
    }

    public void Load()
    {
        foreach (var wallet in Wallets) wallet.Load();
    }

    public void AddRoundReward(int amount) => RoundReward.Add(amount);

    public void ConsumeOfflineEarnings() => OfflineEarnings.TransitAll(Player);

    /// <summary>Pays the round reward into the player's wallet; the reward stays until <see cref="ClearReward"/>.</summary>
    public void TransitRewardToPlayer() => Player.Add(RoundReward.Amount);

    public void ClearReward() => RoundReward.Amount = 0;
}
