using Lanterfold.Frame.Binding;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.LevelSpawner;
using Platform;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Rendering;
using Platform.UI;

namespace Brimvale.UI;

/// <summary>
/// Colours a counter by how much of one type its inventory holds: empty (it needs stocking), in
/// between, or full to its limit. Authored in the empty colour, as it starts taken for empty.
/// </summary>
public sealed class InventoryResourceCounterColorComponent : ViewComponent
{
    public InventoryComponent? attachedInventory;
    public int resourceTypeIdToShow;
    /// <summary>Screen texts to colour.</summary>
    public TextLabel[] texts = [];
    /// <summary>Texts standing in the level to colour.</summary>
    public WorldLabel[] labels = [];
    public Color hasResourceColor = Color.White;
    public Color notHasResourceColor = Color.White;
    public Color fullResourceColor = Color.White;

    private CounterFill _shown = CounterFill.Empty;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (attachedInventory is null)
        {
            Log.Error($"Counter colours '{Name}' have no attachedInventory; the counter keeps its colour.");
            return;
        }
        int entity = ecsWorld.NewEntity();
        ecsWorld.Get<InventoryResourceCounterColor>(entity).CountersColors = this;
        ecsWorld.Get<LevelEntityTag>(entity);
    }

    /// <summary>How full the inventory is now; an unbounded one is never full.</summary>
    public CounterFill Fill()
    {
        if (attachedInventory is null) return CounterFill.Empty;
        var count = attachedInventory.Count(resourceTypeIdToShow);
        if (count < 1) return CounterFill.Empty;
        var limit = attachedInventory.GetTypeLimit(resourceTypeIdToShow);
        return limit > 0 && count >= limit ? CounterFill.Full : CounterFill.Partly;
    }

    /// <summary>Recolours the texts when the fill changed since last shown.</summary>
    public void Show(CounterFill fill)
    {
        if (fill == _shown) return;
        _shown = fill;
        var color = fill switch { CounterFill.Full => fullResourceColor, CounterFill.Partly => hasResourceColor, _ => notHasResourceColor };
        foreach (var text in texts) text.Color = color;
        foreach (var label in labels) label.Color = color;
    }
}
