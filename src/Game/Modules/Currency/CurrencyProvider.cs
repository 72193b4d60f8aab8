using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Platform.Assets;
using Platform.Ecs;

namespace Modules.Currency;

/// <summary>
/// The wallet labels' group, "currency". Hands the application's wallets to the pipeline, bound to
/// its world; without the application container the pipeline gets wallets of its own.
/// </summary>
public sealed class CurrencyProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "currency";
    private const int OwnWallets = 3;

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var group = new SystemGroup(world, GroupName).Add(new WalletUISystem());

        if (AppContainer.Instance is { } app && app.SafeGetComponent<WalletsFacade>(out var wallets)) wallets.BindWorld(world);
        else wallets = new WalletsFacade(OwnWallets, world);
        mainSystems.Inject(wallets);

        endFrame.DelHere<CurrencyChangedSignal>();
        return group;
    }
}
