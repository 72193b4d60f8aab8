using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One frame: counters of the inventory went down, one entry per decrease, in order.</summary>
public struct LostResourceSignal : IEcsAutoReset<LostResourceSignal>
{
    private const int ListCapacity = 4;

    public List<int> ResourceTypeIds;

    /// <summary>The amounts asked for, even where the counter had less.</summary>
    public List<int> ResourceAmounts;

    public List<string> LoserInventoryIds;

    /// <summary>Each slot keeps its lists, made with room for a few entries, and starts empty, so raising the signal every frame allocates nothing.</summary>
    public void AutoReset(ref LostResourceSignal component)
    {
        (component.ResourceTypeIds ??= new(ListCapacity)).Clear();
        (component.ResourceAmounts ??= new(ListCapacity)).Clear();
        (component.LoserInventoryIds ??= new(ListCapacity)).Clear();
    }

    public void Add(int resourceTypeId, int amount, string loserInventoryId)
    {
        ResourceTypeIds.Add(resourceTypeId);
        ResourceAmounts.Add(amount);
        LoserInventoryIds.Add(loserInventoryId);
    }
}
