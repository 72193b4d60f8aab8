namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>The largest generated inventory number of every id prefix; saved as JSON.</summary>
public sealed class OccupiedIdsList
{
    public List<MaxOccupiedId> items = new();
}
