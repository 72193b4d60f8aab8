using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Keeps every inventory counter on screen up to date.</summary>
public sealed class UpdateResourcesViews : IEcsRunSystem
{
    private readonly Filter<Inc<InventoryResourceCounter>> _counters = new();
    private readonly Pool<InventoryResourceCounter> _counterPool = new();

    public void Run()
    {
        foreach (var counter in _counters) _counterPool.Get(counter).Counter.UpdateView();
    }
}
