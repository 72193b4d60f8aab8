using Platform.Ecs;

namespace Lanterfold.Frame.Binding;

public interface IUViewElement
{
    /// <summary>Binds a copy of this element's object to the given entity.</summary>
    void Allocate(EcsEntity entity, EcsWorld world);
}
