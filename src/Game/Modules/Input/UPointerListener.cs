using Lanterfold.Frame.Binding;
using Platform.Ecs;
using Platform.UI;

namespace Modules.UserInput;

/// <summary>Tells its entity, with <see cref="PointerDown"/>, when the pointer goes down on this object's UI element.</summary>
public sealed class UPointerListener : ViewComponent, IPointerDownHandler
{
    private EcsEntity _entity;

    public override void EntityInit(EcsEntity ecsEntity, EcsWorld ecsWorld, bool parentOnScene) => _entity = ecsEntity;

    public void OnPointerDown(PointerEventData pointer)
    {
        if (_entity.TryUnpack(out var world, out var entity)) world.Get<PointerDown>(entity);
    }
}
