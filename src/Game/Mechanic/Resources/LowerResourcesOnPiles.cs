/*
 * Plays out the slides that InventoryComponent queues when a unit leaves a pile. Only scene nodes
 * move here, as the inventory has already lowered the stored offsets; it also shifts the queued
 * indices on each removal, so they still match the stacks.
 */
using Lanterfold.Frame;
using Lanterfold.Frame.States;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>
/// Slides the units above a removed one down into the gap, a step per frame, during play only.
/// Several pending slides of one unit add up.
/// </summary>
public sealed class LowerResourcesOnPiles(ResourcesConfig resourcesConfig) : IEcsRunSystem
{
    private readonly Filter<Inc<GamePlayState>> _playing = new();
    private readonly Filter<Inc<ResourcesToLowerOnPiles, ResourceInventory>> _sliding = new();
    private readonly Pool<ResourcesToLowerOnPiles> _slides = new();
    private readonly Pool<ResourceInventory> _inventories = new();
    private TimeService _time = null!;

    public void Run()
    {
        if (_playing.Count == 0) return;

        float step = resourcesConfig.pileResourceLowerSpeed * _time.DeltaTime;
        foreach (var holder in _sliding)
        {
            var inventory = _inventories.Get(holder).InventoryComponent;
            ref var slides = ref _slides.Get(holder);
            // Runs backwards so that RemoveAt disturbs no entry still to be visited.
            for (int slide = slides.Count - 1; slide >= 0; slide--)
            {
                int pile = slides.ToLowerPiles[slide];
                int index = slides.ToLowerResourceIndices[slide];
                float remaining = slides.ToLowerDistance[slide];
                // The last move covers just what remains, so nothing overshoots: 0.25 at a step of
                // 0.1 goes 0.1, 0.1, 0.05.
                if (remaining <= step + float.Epsilon)
                {
                    slides.RemoveAt(slide);
                    inventory.LowerPileByDelta(pile, index, remaining);
                }
                else
                {
                    slides.ToLowerDistance[slide] = remaining - step;
                    inventory.LowerPileByDelta(pile, index, step);
                }
            }
            // With nothing pending, the holder leaves the filter until another removal queues
            // slides.
            if (slides.Count == 0) _slides.Del(holder);
        }
    }
}
