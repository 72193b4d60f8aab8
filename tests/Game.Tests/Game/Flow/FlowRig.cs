/*
 * Runs the restroom and currency systems in a headless host and records what happens around them,
 * for the round flow tests. The constructor places a probe at either end of the provider list; a
 * test then changes the world through Enter or LevelSpawned, advances it with Step, and reads the
 * probes' lists. Both probes note the state flags of every frame, but only the one at the end
 * collects requests and deletes them. The difference between the two views shows in which part of
 * a frame something appeared.
 */
using Brimvale;
using Brimvale.Data;
using Lanterfold.Frame;
using Lanterfold.Frame.Container;
using Lanterfold.Frame.States;
using Modules.ArcadeIdleMechanic.Resources;
using Modules.ArcadeIdleMechanic.Upgrades;
using Modules.ArcadeIdleMechanic.Zones;
using Modules.CameraSwitcherService;
using Modules.Currency;
using Modules.Joystick;
using Modules.LevelSpawner;
using Modules.UI;
using Platform.Ecs;
using Platform.Preferences;
using Platform.Scenes;

namespace Game.Tests.Game.Flow;

/// <summary>
/// The restroom group and the wallets in a running game, with the application container in
/// place, between a probe that runs before them and one that runs after. The second probe takes
/// the round flow's requests off the world as it notes them, as the groups that consume them would.
/// </summary>
internal sealed class FlowRig
{
    /// <summary>
    /// Assigned inside the scene callback below, so World can be read only once the host has built
    /// its scene.
    /// </summary>
    private EcsStartup _startup = null!;

    public FlowRig(IPreferenceStore store)
    {
        Host = HeadlessHost.With(scene =>
        {
            var root = new SceneObject("EcsStartup");
            _startup = root.AddComponent<EcsStartup>();
            var restroom = new BVProvider
            {
                resourcesConfig = new ResourcesConfig { isResourceSaveLoadEnabled = false },
                joystickConfig = new JoystickConfig(),
                otherUpgradesConfig = new OtherUpgradesConfig(),
                interactiveZonesConfig = new InteractiveZonesConfig(),
                upgradesConfig = new UpgradesConfig(),
            };
            // The order is the order in which the groups run within a frame. Before sees what was
            // left from between frames, and After sees what the restroom and currency groups added
            // in the same frame.
            _startup.SetProviders([Before, restroom, new CurrencyProvider(), After], null);
            // The application container goes into a scene of its own before the start, so it is in
            // place when the game's scene comes up.
            scene.Add(root);
        }, store, beforeStart: static () => Scene.CreateStandalone("Start-up").Add(new SceneObject("App").AddComponent<AppContainer>().SceneObject));
    }

    public HeadlessHost Host { get; }
    public FlowProbe Before { get; } = new("before", consume: false);
    public FlowProbe After { get; } = new("after", consume: true);
    public EcsWorld World => _startup.World!;
    public WalletsFacade Wallets => Before.Wallets!;

    /// <summary>Enters a state between frames, as a screen button does.</summary>
    public void Enter<TState>() where TState : struct => StateFactory.CreateState<TState>(World);

    /// <summary>The level spawner's announcement, raised before the next frame.</summary>
    public void LevelSpawned() => World.Get<LevelSpawnedSignal>(World.NewEntity());

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Counts the components of a type in the world. Tests use it to show that a single GameState
    /// is left after a change of state.
    /// </summary>
    public int Count<T>() where T : struct => World.GetPool<T>().Count;
}

/// <summary>What one frame looked like to a probe.</summary>
internal readonly record struct FlowFrame(bool NextLevelAnnounced, bool NextLevelExists, bool RestartAnnounced);

/// <summary>
/// Serves as both provider and system, so one object can be put anywhere in the provider list and
/// keep its own record.
/// </summary>
internal sealed class FlowProbe(string name, bool consume) : ISystemsProvider, IEcsRunSystem
{
    /// <summary>
    /// A state is announced only while StateEnter sits beside it. The wider filter below also
    /// matches the later frames, which lets a FlowFrame tell entering a state from being in it.
    /// </summary>
    private readonly Filter<Inc<NextLevelState, StateEnter>> _nextAnnounced = new();
    private readonly Filter<Inc<NextLevelState>> _next = new();
    private readonly Filter<Inc<RestartRoundState, StateEnter>> _restartAnnounced = new();
    private readonly Filter<Inc<ShowScreenTag>> _screenRequests = new();
    private readonly Filter<Inc<SpawnLevelSignal>> _spawnRequests = new();
    private readonly Filter<Inc<CameraSwitchSignal>> _cameraSwitches = new();
    private readonly Filter<Inc<LevelSpawnedSignal>> _spawned = new();
    private readonly Filter<Inc<UIUpdate>> _uiUpdates = new();
    private EcsWorld _world = null!;

    public WalletsFacade? Wallets = null;
    /// <summary>
    /// Gets one entry per frame in both probes. The request lists and the UIUpdates count are
    /// filled only by the consuming one and run on over the whole test, so they stay empty in
    /// Before.
    /// </summary>
    public List<FlowFrame> Frames { get; } = new();
    public List<(int Layer, int ID)> ScreenRequests { get; } = new();
    public List<int> SpawnedLevels { get; } = new();
    public List<CameraSwitchSignal> CameraSwitches { get; } = new();
    public int UIUpdates { get; private set; }

    public SystemGroup GetSystems(EcsWorld world, SystemGroup endFrame, SystemGroup mainSystems) => new SystemGroup(world, name).Add(this);

    public void Run()
    {
        // Noted before anything is deleted, and before the early return, so both probes have a
        // full frame history.
        Frames.Add(new FlowFrame(_nextAnnounced.Count > 0, _next.Count > 0, _restartAnnounced.Count > 0));
        // The first probe must leave the requests alone, since the groups after it still need
        // signals such as LevelSpawnedSignal.
        if (!consume) return;
        UIUpdates += _uiUpdates.Count;
        // The values have to be copied out before Clear deletes the entities that hold them.
        foreach (var e in _screenRequests) ScreenRequests.Add((_world.Get<ShowScreenTag>(e).Layer, _world.Get<ShowScreenTag>(e).ID));
        foreach (var e in _spawnRequests) SpawnedLevels.Add(_world.Get<SpawnLevelSignal>(e).LevelID);
        foreach (var e in _cameraSwitches) CameraSwitches.Add(_world.Get<CameraSwitchSignal>(e));
        // Without this a request would be matched again on the next frame and recorded twice.
        Clear(_screenRequests);
        Clear(_spawnRequests);
        Clear(_cameraSwitches);
        Clear(_spawned);
        Clear(_uiUpdates);
    }

    private void Clear(FilterField filter)
    {
        // Deletes the whole entity, not just the signal, so a request must not share an entity
        // with anything that has to outlive the frame.
        foreach (var e in filter) _world.DelEntity(e);
    }
}
