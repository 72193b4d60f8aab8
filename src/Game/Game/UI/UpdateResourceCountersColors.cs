/*
 * Each run asks every counter's colour component for its current fill and passes the answer
 * straight to that component's Show; nothing is remembered here between runs.
 */
using Platform.Ecs;

namespace Brimvale.UI;

/// <summary>Recolours the counters whose inventory became empty, stocked or full.</summary>
public sealed class UpdateResourceCountersColors : IEcsRunSystem
{
    private readonly Filter<Inc<InventoryResourceCounterColor>> _counters = new();
    private readonly Pool<InventoryResourceCounterColor> _counterPool = new();

    public void Run()
    {
        foreach (var entity in _counters)
        {
            var counter = _counterPool.Get(entity).CountersColors;
            counter.Show(counter.Fill());
        }
    }
}
