using Platform.Hosting;
using Platform.Scenes;

namespace Modules.Analytics;

/// <summary>
/// Runs the analytics' main-thread work once a frame, from a scene object of its own that survives
/// scene loads. The static names work on the game running on the calling thread.
/// </summary>
public sealed class MainThreadDispatcher : SceneComponent, IUpdatable
{
    public const string ObjectName = "Analytics Events Dispatcher";

    private DispatchQueue? _queue;

    /// <summary>Makes the dispatcher's object once; later calls do nothing.</summary>
    public static void Init(GameHost host)
    {
        var queue = host.Services.State<DispatchQueue>();
        if (queue.Initialized) return;
        var root = new SceneObject(ObjectName);
        host.Scenes.DontDestroyOnLoad(root);
        root.AddComponent<MainThreadDispatcher>()._queue = queue;
        queue.Initialized = true;
    }

    /// <summary>Queues <paramref name="action"/> for the main thread of the game running on this thread.</summary>
    public static void Enqueue(Action action)
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No game runs on this thread to take the work.");
        Init(host);
        host.Services.State<DispatchQueue>().Enqueue(action);
    }

    public void OnUpdate() => _queue?.RunAll();
}
