using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// Units of the inventory's piles that still have to slide down after a unit under them left:
/// three parallel lists, one entry per pending slide.
/// </summary>
public struct ResourcesToLowerOnPiles : IEcsAutoReset<ResourcesToLowerOnPiles>
{
    public List<int> ToLowerPiles;
    public List<int> ToLowerResourceIndices;

    /// <summary>Distance still to slide.</summary>
    public List<float> ToLowerDistance;

    /// <summary>Each slot keeps its lists and starts empty.</summary>
    public void AutoReset(ref ResourcesToLowerOnPiles component)
    {
        (component.ToLowerPiles ??= new()).Clear();
        (component.ToLowerResourceIndices ??= new()).Clear();
        (component.ToLowerDistance ??= new()).Clear();
    }

    public int Count => ToLowerPiles.Count;

    public void Add(int pile, int index, float distance)
    {
        ToLowerPiles.Add(pile);
        ToLowerResourceIndices.Add(index);
        ToLowerDistance.Add(distance);
    }

    public void RemoveAt(int slide)
    {
        ToLowerPiles.RemoveAt(slide);
        ToLowerResourceIndices.RemoveAt(slide);
        ToLowerDistance.RemoveAt(slide);
    }
}
