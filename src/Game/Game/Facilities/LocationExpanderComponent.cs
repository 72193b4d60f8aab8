using Lanterfold.Frame.Binding;
using Platform.Ecs;

namespace Brimvale.Facilities;

/// <summary>On the pad that opens a room: which kind of room it is and which of that kind, counted from 1.</summary>
public sealed class LocationExpanderComponent : ViewComponent
{
    public LocationType locationType;
    public int locationExpansionId;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene)
    {
        if (!ecsEntity.TryUnpack(ecsWorld, out var entity)) return;
        ref var expander = ref ecsWorld.Get<LocationExpander>(entity);
        expander.LocationType = locationType;
        expander.LocationExpansionId = locationExpansionId;
    }
}
