using Platform.Ecs;

namespace Modules.ToolBox.Services;

/// <summary>Parks entities instead of destroying them.</summary>
public interface IObjectPooling : IService
{
    /// <summary>Parks a live entity's object out of sight and marks the entity <see cref="InPool"/>; an entity without an object is destroyed.</summary>
    void Put(ref EcsEntity entity);
}
