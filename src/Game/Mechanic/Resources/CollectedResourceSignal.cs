using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>One frame: counters of the inventory went up, one entry per increase, in order.</summary>
public struct CollectedResourceSignal : IEcsAutoReset<CollectedResourceSignal>
{
    public List<int> ResourceTypeIds;
    public List<int> ResourceAmounts;

    /// <summary>Each slot keeps its lists and starts empty, so raising the signal every frame allocates nothing.</summary>
    public void AutoReset(ref CollectedResourceSignal component)
    {
        (component.ResourceTypeIds ??= new()).Clear();
        (component.ResourceAmounts ??= new()).Clear();
    }

    public void Add(int resourceTypeId, int amount)
    {
        ResourceTypeIds.Add(resourceTypeId);
        ResourceAmounts.Add(amount);
    }
}
