/*
 * Bundles the asset and data services with a world that BindWorld can swap, so one factory can
 * serve successive pipelines.
 */
using Platform.Ecs;

namespace Modules.ToolBox.Services;

public sealed class GameFactory(IAssetProvider assets, IStaticData staticData, EcsWorld world) : IGameFactory
{
    public IAssetProvider Assets { get; } = assets;
    public IStaticData StaticData { get; } = staticData;
    public EcsWorld World { get; private set; } = world;

    public void BindWorld(EcsWorld world) => World = world;
}
