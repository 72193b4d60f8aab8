using Platform.Ecs;
using Platform.Scenes;

namespace Modules.UI;

/// <summary>A UI element of a screen that plugs into the entity systems: its screen hands it the world and the screen's entity when it is created.</summary>
public abstract class AUIEntity : SceneComponent
{
    public virtual void Init(EcsWorld world, int screenEntity) { }
}
