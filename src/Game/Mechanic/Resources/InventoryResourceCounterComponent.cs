using Lanterfold.Frame.Binding;
using Modules.LevelSpawner;
using Platform.Ecs;

namespace Modules.ArcadeIdleMechanic.Resources;

/// <summary>Shows how much of one type an inventory holds; bound to an entity of its own.</summary>
public sealed class InventoryResourceCounterComponent : ViewComponent
{
    public InventoryComponent? attachedInventory;
    public int resourceTypeIdToShow;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        int entity = ecsWorld.NewEntity();
        ecsWorld.Get<InventoryResourceCounter>(entity).Counter = this;
        ecsWorld.Get<LevelEntityTag>(entity);
    }
}
