using Lanterfold.Frame.Binding;
using Modules.LevelSpawner;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Rendering;
using Platform.UI;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Shows how much of one type an inventory holds, and its limit; bound to an entity of its own.</summary>
public sealed class InventoryResourceCounterComponent : ViewComponent
{
    public InventoryComponent? attachedInventory;
    public int resourceTypeIdToShow;
    public TextLabel? currentCountText;
    public TextLabel? maxCountText;

    /// <summary>Both numbers as "3/6" on a label in the world, for counters standing in the level.</summary>
    public WorldLabel? countOfMaxText;

    private int _currentCount;
    private int _maxCount;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (attachedInventory is null)
        {
            Log.Error($"Resource counter '{Name}' has no attachedInventory; it shows nothing.");
            return;
        }
        int entity = ecsWorld.NewEntity();
        ecsWorld.Get<InventoryResourceCounter>(entity).Counter = this;
        ecsWorld.Get<LevelEntityTag>(entity);
    }

    /// <summary>
    /// Rewrites a label only when its number changed, so a count or limit still at 0 (or the
    /// stored value) leaves the authored text alone; the world label, showing both, when either
    /// changed. An unbounded limit shows "-1".
    /// </summary>
    public void UpdateView()
    {
        if (attachedInventory is null) return;
        int count = attachedInventory.Count(resourceTypeIdToShow);
        int max = attachedInventory.GetTypeLimit(resourceTypeIdToShow);
        if (count == _currentCount && max == _maxCount) return;

        if (count != _currentCount)
        {
            _currentCount = count;
            if (currentCountText is not null) currentCountText.Text = CountText.Of(count);
        }
        if (max != _maxCount)
        {
            _maxCount = max;
            if (maxCountText is not null) maxCountText.Text = CountText.Of(max);
        }
        if (countOfMaxText is not null) countOfMaxText.Text = CountText.OfCountAndMax(count, max);
    }
}
