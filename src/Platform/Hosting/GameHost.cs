using System.Collections.Concurrent;
using System.Numerics;
using Platform.Assets;
using Platform.Diagnostics;
using Platform.Haptics;
using Platform.Preferences;
using Platform.Routines;
using Platform.Scenes;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// Runs the game one frame at a time, the same way in the window and headless: the back end feeds
/// input and the frame's real length, the host runs the phases of <see cref="FramePhase"/> in order.
/// Each host is a game of its own: its preference store, services and state are its own, so two
/// hosts can run side by side in one process.
/// </summary>
public class GameHost
{
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    private readonly UpdateList<IEngineModule>[] _modules = new UpdateList<IEngineModule>[Phases.Length];
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    private readonly int _startSceneIndex;
    private readonly AssetDatabase? _assets;
    private readonly HapticsOutput _haptics = new();
    private IPreferenceStore _preferences;
    private IFrameRenderer? _renderer;
    private bool _commitFailed;
    private bool _started;
    private bool _shutDown;

    public GameHost(GameHostOptions options)
    {
        Clock = new EngineClock(options.FixedDeltaTime, options.MaximumDeltaTime, options.MaximumFixedStepsPerFrame);
        Scenes = new SceneManager(options.Scenes) { Host = this };
        Routines = new RoutineScheduler(Clock);
        _startSceneIndex = options.StartSceneIndex;
        _assets = options.Assets;
        _preferences = options.Preferences ?? new InMemoryPreferenceStore();
        for (var i = 0; i < _modules.Length; i++) _modules[i] = new UpdateList<IEngineModule>();
        AddModule(FramePhase.PointerEvents, UI);
        AddModule(FramePhase.Tweens, Tweens);
        RegisterEngineServices();
    }

    public SceneManager Scenes { get; }
    public EngineClock Clock { get; }
    public InputState Input { get; } = new();
    public RoutineScheduler Routines { get; }

    /// <summary>Starts and runs the game's tweens; systems receive it by injection, components reach it through their host.</summary>
    public Tweener Tweens { get; } = new();

    /// <summary>Lays out the canvases and hands them the pointer in the pointer-events phase; says when the UI keeps the pointer from the game.</summary>
    public UIEventSystem UI { get; } = new();

    /// <summary>The engine services and the game's state of this host, by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Where this game keeps what survives a restart; chosen before the game starts.</summary>
    public IPreferenceStore Preferences
    {
        get => _preferences;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_started) throw new InvalidOperationException("The preference store is chosen before the game starts.");
            _preferences = value;
        }
    }

    /// <summary>
    /// The folder where this game writes its own files beside the save (its events, screenshots);
    /// none for a game that keeps nothing on disk. Chosen before the game starts.
    /// </summary>
    public string? DataFolder
    {
        get => _dataFolder;
        set
        {
            if (_started) throw new InvalidOperationException("The data folder is chosen before the game starts.");
            _dataFolder = value;
        }
    }

    private string? _dataFolder;

    /// <summary>Raised once by <see cref="Start"/>, before the first scene loads: what the game sets up ahead of every scene.</summary>
    public event Action<GameHost>? Starting;

    /// <summary>
    /// Whether the last commit of <see cref="Preferences"/> failed (a full disk, a file taken away):
    /// the game goes on and keeps the changes for the next commit, but nothing reaches the disk meanwhile.
    /// </summary>
    public bool IsNotSaving => _commitFailed;

    /// <summary>
    /// The host running on this thread: the one that last started, ran a frame or shut down here,
    /// or was made current. The game's static names read its state.
    /// </summary>
    public static GameHost? Current => _current;

    [ThreadStatic] private static GameHost? _current;

    /// <summary>The current host's <typeparamref name="T"/>: what the game's static names read and write.</summary>
    public static T CurrentState<T>() where T : class, IHostState, new() =>
        (_current ?? throw new InvalidOperationException($"No game host runs on this thread, so there is no {typeof(T).Name}.")).Services.State<T>();

    /// <summary>The device vibration of the back end, when it has one; systems play through the host's <see cref="IHaptics"/> service.</summary>
    public IHaptics? Haptics
    {
        get => _haptics.Device;
        set => _haptics.Device = value;
    }

    /// <summary>Whether assets are loading in the background (a level on its way).</summary>
    public bool IsLoadingAssets => _assets?.IsLoading ?? false;

    /// <summary>The game's assets; hosts made for engine tests may run without them.</summary>
    public AssetDatabase Assets => _assets ?? throw new InvalidOperationException("This host was started without an asset database.");

    /// <summary>The drawing surface in pixels; the back end keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Frames per second the back end paces to while <see cref="VSyncCount"/> is 0; 0 or less means no cap.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>0: no vertical sync; n: present on every n-th screen refresh (the target frame rate is then ignored).</summary>
    public int VSyncCount { get; set; } = 1;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, by <see cref="Shutdown"/>: the last chance to write what must survive the run.</summary>
    public event Action? Quitting;

    /// <summary>
    /// Loads the start scene; its objects start in the first frame. The preference store set up now
    /// is the one whose changes this host commits at the end of each frame.
    /// </summary>
    public void Start()
    {
        if (_started) throw new InvalidOperationException("The host has already started.");
        _started = true;
        MakeCurrent();
        Starting?.Invoke(this);
        Scenes.LoadScene(_startSceneIndex);
        Scenes.RunQueuedSceneOperations();
    }

    /// <summary>
    /// Runs one frame that lasted <paramref name="realDeltaSeconds"/>; draws it when given a renderer.
    /// Whatever the frame wrote to the preference store is committed at its very end, after every
    /// save step, in one transaction.
    /// </summary>
    public void RunFrame(float realDeltaSeconds, IFrameRenderer? renderer = null)
    {
        if (!_started) throw new InvalidOperationException("Start the host before running frames.");
        if (_shutDown) throw new InvalidOperationException("The host has shut down.");
        MakeCurrent();
        Clock.BeginFrame(realDeltaSeconds);
        _renderer = renderer;
        foreach (var phase in Phases) RunPhase(phase);
        _renderer = null;
        Input.EndFrame();
        CommitPreferences();
    }

    /// <summary>Makes this the host of the calling thread, for work done on it between frames.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Leaves the calling thread running no game, as a thread that never ran one.</summary>
    public static void ClearCurrent() => _current = null;

    /// <summary>Runs <paramref name="work"/> (on a worker) as part of <paramref name="host"/>'s game, then gives the thread back as it was.</summary>
    internal static void RunAs(GameHost? host, Action work)
    {
        var previous = _current;
        _current = host;
        try
        {
            work();
        }
        finally
        {
            _current = previous;
        }
    }

    /// <summary>Adds an engine service to a phase; modules of one phase run in the order they were added.</summary>
    public void AddModule(FramePhase phase, IEngineModule module) => _modules[(int)phase].Add(module);

    public void RemoveModule(FramePhase phase, IEngineModule module) => _modules[(int)phase].Remove(module);

    /// <summary>Hands work to the main thread from any thread; it runs at the start of the next frame.</summary>
    public void EnqueueMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _mainThreadQueue.Enqueue(action);
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// The back end says the game went to the background (true: minimised, or another window took
    /// the focus) or came back (false); components that handle it are told on a change. Frames still run.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        MakeCurrent(); // what the handlers save goes to this game's store
        Scenes.SetApplicationPaused(paused);
    }

    /// <summary>
    /// Ends the run: raises <see cref="Quitting"/> once, then commits what was written since the last
    /// frame; no frame runs after it.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        MakeCurrent();
        Quitting?.Invoke();
        CommitPreferences();
    }

    /// <summary>
    /// Commits what the frame (or the shutdown) wrote to the store, so a payment and what it paid for
    /// reach the disk together. A failed commit is said once and the game plays on: the changes stay
    /// pending and every later commit tries again.
    /// </summary>
    private void CommitPreferences()
    {
        try
        {
            _preferences.Commit();
        }
        catch (PreferenceStoreException e)
        {
            if (!_commitFailed) Log.Error($"{e.Message}. The game goes on without saving until it can write again.");
            _commitFailed = true;
            return;
        }
        if (_commitFailed) Log.Info("Preferences: saving again.");
        _commitFailed = false;
    }

    private void RegisterEngineServices()
    {
        Services.Add(Scenes);
        Services.Add(Clock);
        Services.Add(Input);
        Services.Add(Routines);
        Services.Add(Tweens);
        Services.Add(UI);
        Services.Add<IHaptics>(_haptics);
        if (_assets is not null) Services.Add(_assets);
    }

    private void RunPhase(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.MainThreadQueue: RunMainThreadQueue(); break;
            case FramePhase.FixedSteps: RunFixedSteps(); return;
            case FramePhase.Start: Scenes.RunPendingStarts(); break;
            case FramePhase.Update: Scenes.RunUpdates(); break;
            case FramePhase.Pipelines: Scenes.RunPipelines(); break;
            case FramePhase.Routines: Routines.Step(); break;
            case FramePhase.LateUpdate: Scenes.RunLateUpdates(); break;
            case FramePhase.Draw:
                if (_renderer is null) return;
                _renderer.Draw(this);
                break;
            case FramePhase.Destruction: Scenes.FlushDestroyed(); break;
            case FramePhase.SceneLoads: Scenes.RunQueuedSceneOperations(); break;
        }
        RunModules(phase);
    }

    private void RunFixedSteps()
    {
        while (Clock.NextFixedStep())
        {
            Scenes.RunFixedUpdates();
            Scenes.RunFixedPipelines();
            RunModules(FramePhase.FixedSteps);
        }
    }

    private void RunModules(FramePhase phase) => _modules[(int)phase].ForEach(this, static (module, host) => module.Run(host));

    private void RunMainThreadQueue()
    {
        // Work queued by this work waits for the next frame.
        for (var count = _mainThreadQueue.Count; count > 0 && _mainThreadQueue.TryDequeue(out var action); count--)
            action();
    }
}
