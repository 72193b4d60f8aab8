using Platform.Assets;
using Platform.Ecs;
using Platform.Scenes;

namespace Lanterfold.Frame;

/// <summary>
/// The game scene's root: while active it owns the entity world and runs the main pipeline once
/// per rendered frame and the fixed pipeline once per physics step. Both are built from the
/// scene's provider lists; the shared end-of-frame group always runs last.
/// </summary>
public sealed class EcsStartup : SceneComponent, IPipelineUpdatable
{
    public const string EndFrameName = "EndFrame";
    public const string FixedStepSystemsName = "FixedStepSystems";
    public const string FixedStepEndFrameName = "FixedStepEndFrame";

    /// <summary>Providers that are scene components or configuration assets, in pipeline order; empty entries are skipped.</summary>
    [Serialized] private List<ISystemsProvider?> _systemProviders = new();
    [Serialized] private List<ISystemsProvider?>? _fixedStepSystemProviders = null;

    private EcsWorld? _world;
    private SystemGroup? _systems;
    private SystemGroup? _fixedStepSystems;

    public EcsWorld? World => _world;

    /// <summary>The main pipeline while active; tests read its groups' order.</summary>
    internal SystemGroup? Systems => _systems;

    protected override void OnEnabled() => StartUp();
    protected override void OnDisabled() => Teardown();
    protected override void OnDestroyed() => Teardown();

    public void OnPipelineUpdate() => _systems?.Run();
    public void OnPipelineFixedUpdate() => _fixedStepSystems?.Run();

    internal void SetProviders(IEnumerable<ISystemsProvider?> main, IEnumerable<ISystemsProvider?>? fixedStep)
    {
        _systemProviders = main.ToList();
        _fixedStepSystemProviders = fixedStep?.ToList();
    }

    private void StartUp()
    {
        var host = SceneObject.Scene?.Manager?.Host ?? throw new InvalidOperationException("EcsStartup needs a running game host.");
        var clock = host.Clock;

        _world = new EcsWorld();
        _systems = new SystemGroup(_world);
        _fixedStepSystems = new SystemGroup(_world, FixedStepSystemsName);
        var fixedStepEndFrame = new SystemGroup(_world, FixedStepEndFrameName);
        var endFrame = new SystemGroup(_world, EndFrameName);

        _systems.Add(new FrameTimeSystem(clock));
        _fixedStepSystems.Add(new FixedTimeSystem(clock));

        foreach (var provider in _systemProviders.OfType<ISystemsProvider>())
            _systems.Add(provider.GetSystems(_world, endFrame, _systems));
        if (_fixedStepSystemProviders is not null)
            foreach (var provider in _fixedStepSystemProviders.OfType<ISystemsProvider>())
                _fixedStepSystems.Add(provider.GetSystems(_world, fixedStepEndFrame, _fixedStepSystems));

        var time = new TimeService();
        _systems.Add(endFrame).Inject(time).InjectServices(host.Services);
        _fixedStepSystems.Add(fixedStepEndFrame).Inject(time).InjectServices(host.Services);

        _systems.Init();
        _fixedStepSystems.Init();
    }

    private void Teardown()
    {
        if (_fixedStepSystems is not null)
        {
            _fixedStepSystems.Destroy();
            _fixedStepSystems = null;
        }
        if (_systems is not null)
        {
            _systems.Destroy();
            _systems = null;
            _world!.Destroy();
            _world = null;
        }
    }
}
