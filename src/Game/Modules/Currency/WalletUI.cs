using Modules.UI;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.UI;

namespace Modules.Currency;

/// <summary>A screen element that shows the amount of one wallet in a text label.</summary>
public sealed class WalletUI : AUIEntity
{
    public WalletType Wallet;
    public TextLabel? Text;

    /// <summary>Called when its screen is made: the wallet labels' system finds it from now on.</summary>
    public override void Init(EcsWorld world, int screenEntity)
    {
        if (Text is null)
        {
            Log.Error($"WalletUI '{Name}' has no text label; the {Wallet} amount is not shown.");
            return;
        }
        world.Get<WalletUIView>(world.NewEntity()) = new WalletUIView { View = this, Shown = WalletUIView.NothingShown, Target = WalletUIView.NothingShown };
    }
}
