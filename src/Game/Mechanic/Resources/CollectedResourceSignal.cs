using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One frame: counters of the inventory went up, one entry per increase, in order.</summary>
public struct CollectedResourceSignal : IEcsAutoReset<CollectedResourceSignal>
{
    private const int ListCapacity = 4;

    public List<int> ResourceTypeIds;
    public List<int> ResourceAmounts;

    /// <summary>Each slot keeps its lists, made with room for a few entries, and starts empty, so raising the signal every frame allocates nothing.</summary>
    public void AutoReset(ref CollectedResourceSignal component)
    {
        (component.ResourceTypeIds ??= new(ListCapacity)).Clear();
        (component.ResourceAmounts ??= new(ListCapacity)).Clear();
    }

    public void Add(int resourceTypeId, int amount)
    {
        ResourceTypeIds.Add(resourceTypeId);
        ResourceAmounts.Add(amount);
    }
}
