namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>An on-screen counter of one type in one inventory, on an entity of its own.</summary>
public struct InventoryResourceCounter
{
    public InventoryResourceCounterComponent Counter;
}
