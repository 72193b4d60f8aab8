using Platform.Haptics;
using Platform.Assets;
using System.Collections.Concurrent;
using System.Numerics;
using Platform.Routines;
using Platform.Scenes;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// Runs the game one frame at a time, the same way in the window and headless: the back end feeds
/// input and the frame's real length, the host runs the phases of <see cref="FramePhase"/> in order.
/// </summary>
public class GameHost
{
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    private readonly UpdateList<IEngineModule>[] _modules = new UpdateList<IEngineModule>[Phases.Length];
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    private readonly int _startSceneIndex;
    private readonly AssetDatabase? _assets;
    private IFrameRenderer? _renderer;
    private bool _started;
    private bool _shutDown;

    public GameHost(GameHostOptions options)
    {
        Clock = new EngineClock(options.FixedDeltaTime, options.MaximumDeltaTime, options.MaximumFixedStepsPerFrame);
        Scenes = new SceneManager(options.Scenes) { Host = this };
        Routines = new RoutineScheduler(Clock);
        _startSceneIndex = options.StartSceneIndex;
        _assets = options.Assets;
        for (var i = 0; i < _modules.Length; i++) _modules[i] = new UpdateList<IEngineModule>();
        AddModule(FramePhase.PointerEvents, UI);
        AddModule(FramePhase.Tweens, Tweens);
    }

    public SceneManager Scenes { get; }
    public EngineClock Clock { get; }
    public InputState Input { get; } = new();
    public RoutineScheduler Routines { get; }

    /// <summary>Starts and runs the game's tweens; <c>GameHost.Current!.Tweens</c> from a component or a system.</summary>
    public Tweener Tweens { get; } = new();

    /// <summary>Lays out the canvases and hands them the pointer in the pointer-events phase; says when the UI keeps the pointer from the game.</summary>
    public UIEventSystem UI { get; } = new();

    /// <summary>The host running on this thread: the engine's main thread has one.</summary>
    public static GameHost? Current => _current;

    [ThreadStatic] private static GameHost? _current;

    /// <summary>The device vibration of the back end, when it has one.</summary>
    public IHaptics? Haptics { get; set; }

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

    /// <summary>Loads the start scene; its objects start in the first frame.</summary>
    public void Start()
    {
        if (_started) throw new InvalidOperationException("The host has already started.");
        _started = true;
        _current = this;
        Scenes.LoadScene(_startSceneIndex);
        Scenes.RunQueuedSceneOperations();
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/>; draws it when given a renderer.</summary>
    public void RunFrame(float realDeltaSeconds, IFrameRenderer? renderer = null)
    {
        if (!_started) throw new InvalidOperationException("Start the host before running frames.");
        if (_shutDown) throw new InvalidOperationException("The host has shut down.");
        _current = this;
        Clock.BeginFrame(realDeltaSeconds);
        _renderer = renderer;
        foreach (var phase in Phases) RunPhase(phase);
        _renderer = null;
        Input.EndFrame();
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
    public void SetApplicationPaused(bool paused) => Scenes.SetApplicationPaused(paused);

    /// <summary>Ends the run: raises <see cref="Quitting"/> once; no frame runs after it.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        Quitting?.Invoke();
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
