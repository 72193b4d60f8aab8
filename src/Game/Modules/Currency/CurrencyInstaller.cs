using Lanterfold.Frame.Container;
using Platform.Assets;
using Platform.Diagnostics;

namespace Modules.Currency;

/// <summary>
/// Puts the application's one <see cref="WalletsFacade"/> into the container. It is made before any
/// world exists; each pipeline binds its world to it.
/// </summary>
public sealed class CurrencyInstaller : AAssetInstaller
{
    /// <summary>The game uses the player's, the round reward's and the offline earnings' wallets.</summary>
    private const int WalletsTheGameUses = 3;

    [Serialized] private int _totalWallets = WalletsTheGameUses;

    public override void Install(IContainer container)
    {
        int count = _totalWallets;
        if (count < WalletsTheGameUses)
        {
            Log.Error($"{Name}: _totalWallets is {count}, but the game needs {WalletsTheGameUses} wallets; making {WalletsTheGameUses}.");
            count = WalletsTheGameUses;
        }
        container.Bind(new WalletsFacade(count));
    }
}
