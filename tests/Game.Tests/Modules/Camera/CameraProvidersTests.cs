/*
 * Checks which systems the two camera providers hand to the game, and what they do when something
 * they need is absent. The tests ask a provider for its group with a shared end-of-frame group,
 * then inspect both, or initialise the returned group and look at the entities in the world. A log
 * recorder catches the warnings and errors expected in the failing cases.
 */
using Lanterfold.Frame.Container;
using Modules.CameraSwitcherService;
using Modules.CameraUtils;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;
using CameraEntity = Modules.CameraUtils.VirtualCamera;

namespace Game.Tests.Modules.Camera;

public sealed class CameraProvidersTests : IDisposable
{
    private readonly EcsWorld _world = new();
    private readonly SystemGroup _endFrame;
    private readonly LogRecorder _log = new();

    public CameraProvidersTests()
    {
        HeadlessHost.With(_ => { }); // a new game: no application container yet
        _endFrame = new SystemGroup(_world, "EndFrame");
    }

    public void Dispose()
    {
        _log.Dispose();
    }

    /// <summary>
    /// The end-of-frame group is kept in a field because a provider may add systems there besides
    /// the group it returns; the last group is not looked at.
    /// </summary>
    private SystemGroup Systems(Lanterfold.Frame.ISystemsProvider provider) => provider.GetSystems(_world, _endFrame, new SystemGroup(_world));

    [Fact]
    public void The_switcher_group_holds_the_switcher_and_its_requests_end_with_the_frame()
    {
        // The container has to exist before the provider is asked, or the group comes back empty
        // as in the next test.
        Scene.CreateStandalone("Start-up").Add(new SceneObject("App").AddComponent<AppContainer>().SceneObject);

        var group = Systems(new CameraSwitcherServiceProvider());

        Assert.Equal(CameraSwitcherServiceProvider.GroupName, group.Name);
        Assert.IsType<CameraSwitcher>(Assert.Single(group.Members));
        Assert.Equal("Remove CameraSwitchSignal", Assert.Single(_endFrame.Members).ToString());
    }

    [Fact]
    public void Without_the_application_container_the_switcher_group_is_empty_and_the_start_up_scene_is_asked_for()
    {
        var startUpLoads = 0;
        var host = HeadlessHost.With(_ => startUpLoads++);

        var group = Systems(new CameraSwitcherServiceProvider());
        // The provider only asks for the scene; the load is counted after this step.
        host.Step();

        Assert.Equal(CameraSwitcherServiceProvider.GroupName, group.Name);
        Assert.Empty(group.Members);
        Assert.Empty(_endFrame.Members);
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("App container not initialized"));
        // One load is the host's own first scene and the other is the one the provider asked for.
        Assert.Equal(2, startUpLoads);
    }

    [Fact]
    public void The_utilities_group_makes_the_camera_entities_then_switches_and_leaves_out_an_entry_without_a_camera()
    {
        var obj = new SceneObject("Cameras");
        var camera = new SceneObject("Player Camera").AddComponent<Platform.Cameras.VirtualCamera>();
        var bindings = obj.AddComponent<CameraBindings>();
        // Entry 3 has no camera, so it costs a warning and gets no entity; entry 4 becomes the
        // single entity.
        bindings.Cameras = [new CameraIDEntry { ID = 3 }, new CameraIDEntry { ID = 4, Camera = camera }];
        var provider = obj.AddComponent<CameraUtilsProvider>();
        provider.SetBindings(bindings);

        var group = Systems(provider);
        group.Init();

        Assert.Equal(CameraUtilsProvider.GroupName, group.Name);
        // The order matters: the first system makes the camera entities that the second one
        // switches between.
        Assert.Collection(group.Members, m => Assert.IsType<CamerasInitSystem>(m), m => Assert.IsType<CameraSwitchSystem>(m));
        var entities = _world.GetFilter([typeof(CameraEntity)], []);
        Assert.Equal(1, entities.Count);
        Assert.Equal((4, camera), (_world.Get<CameraEntity>(entities[0]).id, _world.Get<CameraEntity>(entities[0]).Camera));
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("camera number 3"));
    }

    [Fact]
    public void A_utilities_provider_without_bindings_is_reported_and_makes_no_cameras()
    {
        var provider = new SceneObject("Cameras").AddComponent<CameraUtilsProvider>();

        Systems(provider).Init();

        Assert.Equal(0, _world.GetPool<CameraEntity>().Count);
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("no camera bindings"));
    }
}
