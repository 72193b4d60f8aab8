using Modules.UI;
using Platform.Diagnostics;
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>On the shop's screen: names the tab the shop shows, from the top, whenever it opens.</summary>
public sealed class UpgradeShopUIResetterComponent : AUIEntity
{
    public UIPanelTabButton? defaultTab;

    public override void Init(EcsWorld world, int screenEntity)
    {
        if (defaultTab is null)
        {
            Log.Error($"Shop: '{Name}' names no default tab; the shop opens where it was left.");
            return;
        }
        world.Get<UpgradeShopUIResetter>(screenEntity).DefaultTab = defaultTab;
    }
}
