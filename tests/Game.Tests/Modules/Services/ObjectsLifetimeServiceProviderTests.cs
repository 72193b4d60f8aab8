/*
 * Checks which systems ObjectsLifetimeServiceProvider puts in its group, with and without an
 * AppContainer in a scene. Each test sets up the headless host first and then calls Systems, since
 * the provider looks at the surroundings when GetSystems is called.
 */
using Lanterfold.Frame.Container;
using Modules.ToolBox.Services;
using Platform.Diagnostics;
using Platform.Ecs;
using Platform.Scenes;

namespace Game.Tests.Modules.Services;

public sealed class ObjectsLifetimeServiceProviderTests : IDisposable
{
    private readonly EcsWorld _world = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _log.Dispose();

    private SystemGroup Systems() => new ObjectsLifetimeServiceProvider().GetSystems(_world, new SystemGroup(_world, "EndFrame"), new SystemGroup(_world));

    [Fact]
    public void The_group_holds_the_clean_up_then_the_timed_return_then_both_destructions()
    {
        HeadlessHost.With(_ => { });
        // The container has to be in a scene before Systems is called; the other test leaves this
        // out and gets an empty group.
        Scene.CreateStandalone("Start-up").Add(new SceneObject("App").AddComponent<AppContainer>().SceneObject);

        var group = Systems();

        Assert.Equal(ObjectsLifetimeServiceProvider.GroupName, group.Name);
        // The comparison includes order, which is the order the systems run in.
        Assert.Equal([typeof(LevelSpawnedCleanupPoolObjects), typeof(TimedReturnToObjectPool), typeof(TimedDestruction), typeof(TimedDestructorSystem)],
            group.Members.Select(m => m.GetType()));
    }

    [Fact]
    public void Without_the_application_container_the_group_is_empty_and_the_start_up_scene_is_asked_for()
    {
        var startUpLoads = 0;
        var host = HeadlessHost.With(_ => startUpLoads++);

        var group = Systems();
        // Gives a scene load requested by GetSystems a frame to happen before the calls are
        // counted.
        host.Step();

        Assert.Empty(group.Members);
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("App container not initialized"));
        // The total covers the host's whole life, including any load made before GetSystems.
        Assert.Equal(2, startUpLoads);
    }
}
