/*
 * Checks how MyServicesProvider and RoutineRunnerProvider hand services to an ECS pipeline, with
 * and without an AppContainer in the scene. The constructor only prepares a host whose one scene
 * holds _root; a test that needs a running scene adds its components to _root first and starts the
 * host afterwards. Pipeline then asks the provider for its group and initialises a main group
 * holding a Probe. The assertions read the probe's fields, the returned group and, where there is
 * one, the application container.
 */
using System.Collections;
using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Modules.ToolBox.Services;
using Platform.Assets;
using Platform.Ecs;
using Platform.Hosting;
using Platform.Routines;
using Platform.Scenes;

namespace Game.Tests.Modules.Services;

public sealed class ServiceProvidersTests
{
    /// <summary>Receives what the providers inject into the pipeline.</summary>
    private sealed class Probe : IEcsSystem
    {
        /// <summary>
        /// The fields start as null, so one that is still null after Init shows that nothing was
        /// injected into it.
        /// </summary>
        public IAssetProvider? Assets = null;
        public IGameFactory? Factory = null;
        public IObjectPooling? Pooling = null;
        public IStaticData? StaticData = null;
        public IRoutineRunner? Runner = null;
    }

    /// <summary>Services an earlier start-up left in the application container.</summary>
    private sealed class ServicesInstaller : AObjectInstaller
    {
        /// <summary>
        /// A test must set all three before the host starts, because Install reads them as they are
        /// at that moment.
        /// </summary>
        public IAssetProvider Assets = null!;
        public StaticData StaticData = null!;
        public ObjectPooling Pooling = null!;

        public override void Install(IContainer container)
        {
            // The type argument is inferred from the field's declared type, IAssetProvider. The
            // other two fields are declared as classes, so their interfaces are named to have them
            // bound under those.
            container.Bind(Assets);
            container.Bind<IStaticData>(StaticData);
            container.Bind<IObjectPooling>(Pooling);
        }
    }

    private readonly GameHost _host;
    private readonly SceneObject _root = new("Services");

    public ServiceProvidersTests()
    {
        _host = new GameHost(new GameHostOptions
        {
            Scenes = new TestSceneLibrary().Add("Game", scene => scene.Add(_root)),
            // Never read: the provider only hands the database on.
            Assets = new AssetDatabase(Path.GetTempPath(), new TypeRegistry()),
        });
        _host.MakeCurrent(); // a new game: no application container yet
    }

    /// <summary>
    /// The container goes onto _root before Start, so it is already there when the scene comes up.
    /// An installer passed in becomes its only object installer and must have its fields set by
    /// then.
    /// </summary>
    private AppContainer StartWithAppContainer(ServicesInstaller? installer = null)
    {
        var app = _root.AddComponent<AppContainer>();
        if (installer is not null) app.ObjectInstallers = [installer];
        _host.Start();
        return app;
    }

    private static (SystemGroup group, Probe probe) Pipeline(ISystemsProvider provider, EcsWorld world)
    {
        var probe = new Probe();
        var main = new SystemGroup(world);
        // GetSystems sees the main group while it is still empty; the probe joins afterwards and
        // gets its values by the time Init returns. The provider's own group is not added here, so
        // tests can look at its name and members separately.
        var group = provider.GetSystems(world, new SystemGroup(world, "EndFrame"), main);
        main.Add(probe).Init();
        return (group, probe);
    }

    private static IEnumerator Note(List<string> notes, string note)
    {
        yield return new WaitForSeconds(0.1f);
        notes.Add(note);
    }

    [Fact]
    public void Without_the_application_container_the_services_group_is_empty_and_nothing_is_injected()
    {
        // The host is not started and _root has no AppContainer, so the provider finds no
        // container to work with.
        var (group, probe) = Pipeline(new MyServicesProvider(), new EcsWorld());

        Assert.Equal(MyServicesProvider.GroupName, group.Name);
        Assert.Empty(group.Members);
        Assert.Null(probe.Assets);
        Assert.Null(probe.Factory);
        Assert.Null(probe.Pooling);
        Assert.Null(probe.StaticData);
    }

    [Fact]
    public void The_services_are_made_for_the_world_and_the_factory_is_left_in_the_application_container()
    {
        var app = StartWithAppContainer();
        var world = new EcsWorld();

        var (group, probe) = Pipeline(new MyServicesProvider(), world);

        Assert.Empty(group.Members);
        Assert.IsType<AssetProvider>(probe.Assets);
        var factory = Assert.IsType<GameFactory>(probe.Factory);
        // Same, rather than a type check, proves one connected set: the factory holds the asset
        // provider and static data the probe received, and the pool holds that factory.
        Assert.Same(world, factory.World);
        Assert.Same(probe.Assets, factory.Assets);
        Assert.Same(probe.StaticData, factory.StaticData);
        Assert.Same(probe.Assets, Assert.IsType<StaticData>(probe.StaticData).Assets);
        Assert.Same(factory, Assert.IsType<ObjectPooling>(probe.Pooling).Factory);
        Assert.Same(factory, app.Component<IGameFactory>());
    }

    [Fact]
    public void A_later_pipeline_takes_the_services_of_the_container_and_binds_the_kept_factory_to_its_own_world()
    {
        var services = _root.AddComponent<ServicesInstaller>();
        services.Assets = new AssetProvider(_host.Assets, _host.Scenes);
        services.StaticData = new StaticData(services.Assets);
        // This factory is only passed to the pool. Install does not bind it, so the installer
        // supplies no IGameFactory to the container.
        services.Pooling = new ObjectPooling(new GameFactory(services.Assets, services.StaticData, new EcsWorld()));
        StartWithAppContainer(services);
        var (_, first) = Pipeline(new MyServicesProvider(), new EcsWorld());
        var secondWorld = new EcsWorld();

        var (_, second) = Pipeline(new MyServicesProvider(), secondWorld);

        Assert.Same(first.Factory, second.Factory);
        // The factory is one shared object, so rebinding it changes the world seen through the
        // first probe as well.
        Assert.Same(secondWorld, second.Factory!.World);
        Assert.Same(services.Assets, second.Assets);
        Assert.Same(services.StaticData, second.StaticData);
        Assert.Same(services.Pooling, second.Pooling);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_routine_runner_on_the_providers_object_is_injected_and_bound_when_the_application_container_exists(bool withApp)
    {
        var provider = _root.AddComponent<RoutineRunnerProvider>();
        var app = withApp ? _root.AddComponent<AppContainer>() : null;
        _host.Start();

        var (group, probe) = Pipeline(provider, new EcsWorld());

        // The test adds no RoutineRunner itself, so finding one shows that the code under test put
        // it on the provider's object.
        var runner = _root.GetComponent<RoutineRunner>();
        Assert.NotNull(runner);
        Assert.Empty(group.Members);
        Assert.Same(runner, probe.Runner);
        if (app is not null) Assert.Same(runner, app.Component<RoutineRunner>());

        var notes = new List<string>();
        runner.RunRoutine(Note(notes, "kept"));
        // RunRoutine returns the handle that HaltRoutine takes. Halting comes before the next
        // frame, while the routine still has its 0.1 s wait ahead of it.
        runner.HaltRoutine(runner.RunRoutine(Note(notes, "halted")));
        // Both routines have the same wait, so once "kept" has been noted, the absence of "halted"
        // cannot be put down to too few frames.
        for (var i = 0; i < 30; i++) _host.RunFrame(HeadlessHost.FrameDelta);
        Assert.Equal(["kept"], notes);
    }
}
