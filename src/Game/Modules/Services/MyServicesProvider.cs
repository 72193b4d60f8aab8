using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Platform.Assets;
using Platform.Ecs;

namespace Modules.ToolBox.Services;

/// <summary>
/// The factory and asset services of the pipeline. Services already in the application container
/// are reused; the factory is bound to the new world and left in the container for the next one.
/// </summary>
public sealed class MyServicesProvider : ConfigAsset, ISystemsProvider
{
    public const string GroupName = "Services";

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems)
    {
        var group = new SystemGroup(world, GroupName);
        // Without the start-up scene the other providers' guard sends the game back to it.
        if (AppContainer.Instance is not { } app) return group;

        if (!app.SafeGetComponent<IAssetProvider>(out var assets)) assets = CreateAssetProvider(app);
        if (!app.SafeGetComponent<IStaticData>(out var staticData)) staticData = new StaticData(assets);
        if (app.SafeGetComponent<IGameFactory>(out var factory)) factory.BindWorld(world);
        else factory = new GameFactory(assets, staticData, world);
        if (!app.SafeGetComponent<IObjectPooling>(out var pooling)) pooling = new ObjectPooling(factory, app.SceneObject.Scene?.Manager?.ActiveScene);
        app.Bind<IGameFactory>(factory);

        mainSystems
            .Inject<IAssetProvider>(assets)
            .Inject<IGameFactory>(factory)
            .Inject<IObjectPooling>(pooling)
            .Inject<IStaticData>(staticData);
        return group;
    }

    private static AssetProvider CreateAssetProvider(AppContainer app)
    {
        var host = app.SceneObject.Scene?.Manager?.Host
            ?? throw new InvalidOperationException($"{GroupName}: the application container is not in a running game host.");
        return new AssetProvider(host.Assets, host.Scenes);
    }
}
