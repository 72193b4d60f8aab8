using Platform.Ecs;

namespace Modules.ToolBox.Services;

/// <summary>The game factory. It outlives one world, so each new pipeline binds it to its own.</summary>
public interface IGameFactory : ISpawnService
{
    EcsWorld World { get; }

    /// <summary>Replaces the world the factory works on.</summary>
    void BindWorld(EcsWorld world);
}
